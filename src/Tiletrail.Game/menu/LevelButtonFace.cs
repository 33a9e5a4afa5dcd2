namespace Tiletrail.Game;

/// <summary>
/// Colours a level button's face from the state level select left it in: dark with a lock when it refuses
/// taps, green while it is the current level, blue otherwise. Only looks; level select decides the state.
/// </summary>
public sealed class LevelButtonFace : Behaviour
{
    public Button button = null!;
    public Animator highlight = null!;
    public Image face = null!;
    public GameObject lockIcon = null!;

    protected override void LateUpdate()
    {
        var open = button.interactable;
        face.color = !open ? Palette.LevelUnreached : highlight.enabled ? Palette.LevelCurrent : Palette.LevelFace;
        lockIcon.SetActive(!open);
    }
}
