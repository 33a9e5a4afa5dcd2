namespace Tiletrail.Game;

/// <summary>
/// Colours the level buttons' faces from the state level select left them in: dark with a lock when a
/// button refuses taps, green while it is the current level, blue otherwise. Only looks; level select
/// decides the state. It lives outside the panel, so it runs in the very frame the panel opens.
/// </summary>
public sealed class LevelButtonLooks : Behaviour
{
    /// <summary>One level button's parts that show its state.</summary>
    public sealed record Face(Button Button, Animator Highlight, Image Image, GameObject LockIcon);

    public GameObject panel = null!;
    public List<Face> faces = new();

    protected override void LateUpdate()
    {
        if (!panel.activeInHierarchy)
        {
            return;
        }
        foreach (var face in faces)
        {
            var open = face.Button.interactable;
            face.Image.color = !open ? Palette.LevelUnreached : face.Highlight.enabled ? Palette.LevelCurrent : Palette.LevelFace;
            face.LockIcon.SetActive(!open);
        }
    }
}
