namespace Tiletrail.Game;

/// <summary>
/// The line that tells a desktop player which keys turn ("Click, Space or A to turn"): shown while the
/// first run of the game waits for its first turn, and never again once the player has turned.
/// </summary>
public sealed class KeysHint : Behaviour
{
    public const string Text = "Click, Space or A to turn";

    public GameObject hint = null!;

    protected override void Update()
    {
        if (Prefs.GetInt(PrefKeys.Keys_hint_shown) == 1)
        {
            hint.SetActive(false);
            return;
        }
        var waiting = Prefs.GetInt(PrefKeys.Rotation__) == 1;
        if (!waiting && hint.activeSelf)
        {
            // The player has turned: the hint has done its work.
            Prefs.SetInt(PrefKeys.Keys_hint_shown, 1);
        }
        hint.SetActive(waiting);
    }
}
