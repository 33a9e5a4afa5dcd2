namespace Tiletrail.Game;

/// <summary>The settings' switch for the ghost of the best Endless run.</summary>
public static partial class MenuScene
{
    private static Button GhostSwitch(Transform card, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var button = RaisedButton(card, "ghost_switch_btn", "", anchor, size, offset, Palette.CardRaised, () => RaceGhost.Shown = !RaceGhost.Shown,
            fontSize: 44f);
        button.transform.GetChild(0).gameObject.AddComponent<LiveLabel>().source = () => "ENDLESS GHOST  " + (RaceGhost.Shown ? "ON" : "OFF");
        return button;
    }
}
