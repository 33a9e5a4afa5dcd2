namespace Tiletrail.Game;

/// <summary>
/// Shows a dimming backdrop exactly while its card is shown, for a card whose first child must stay its
/// text (so the backdrop cannot be its parent). It runs on an object that is always active.
/// </summary>
public sealed class BackdropFollows : Behaviour
{
    public GameObject card = null!;
    public GameObject backdrop = null!;

    protected override void Update() => Sync();

    // Also before drawing, so a card opened during this frame is never drawn without its backdrop.
    protected override void LateUpdate() => Sync();

    private void Sync()
    {
        var shown = card.activeSelf;
        if (backdrop.activeSelf != shown)
        {
            backdrop.SetActive(shown);
        }
    }
}
