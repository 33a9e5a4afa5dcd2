namespace Tiletrail.Game;

/// <summary>
/// Asks before the pause panel's way out of a run throws away hearts that have not been banked yet
/// ("Leave the run? 148 hearts will be lost"); with nothing to lose it leaves at once.
/// </summary>
public sealed class LeaveConfirmation : Behaviour
{
    public const string LeaveQuestion = "Leave the run?";
    public const string RestartQuestion = "Restart the run?";

    public gameScript game = null!;
    public Text question = null!;
    public Text loss = null!;

    private Action? pending;

    /// <summary>Runs <paramref name="leave"/> now when no hearts would be lost, else asks first.</summary>
    public void Ask(Action leave, string what)
    {
        var lost = game.UnbankedHearts;
        if (lost <= 0)
        {
            leave();
            return;
        }
        pending = leave;
        question.text = what;
        loss.text = lost == 1 ? "1 heart will be lost" : lost + " hearts will be lost";
        gameObject.SetActive(true);
    }

    /// <summary>The player confirms: the run is left as asked.</summary>
    public void Confirm()
    {
        var leave = pending;
        pending = null;
        gameObject.SetActive(false);
        leave?.Invoke();
    }

    /// <summary>The player stays in the (paused) run.</summary>
    public void Cancel()
    {
        pending = null;
        gameObject.SetActive(false);
    }
}
