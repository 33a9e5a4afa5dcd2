namespace Tiletrail.Game;

/// <summary>The settings a desktop player expects, as a two-by-two grid of switches on the settings card, and the ghost's switch under it.</summary>
public static partial class MenuScene
{
    private const float SettingsHeight = 1420f;
    private static readonly Vector2 SwitchSize = new(400f, 160f);

    private static void BuildDesktopSettings(Transform card)
    {
        var first = new Vector2(0.5f, 0.37f);
        var second = new Vector2(0.5f, 0.5f);
        Switch(card, "sound_switch_btn", first, -210f, () => "SOUND\n" + (GameSettings.SoundMuted ? "OFF" : "ON"),
            () => GameSettings.SoundMuted = !GameSettings.SoundMuted);
        var fullscreen = Switch(card, "fullscreen_switch_btn", first, 210f,
            () => "FULL SCREEN\n" + (Engine.Current.Backend.Window?.Placement.Fullscreen == true ? "ON" : "OFF"),
            ToggleFullscreen);
        Switch(card, "ui_scale_btn", second, -210f, () => "INTERFACE\n" + MathF.Round(GameSettings.UiScale * 100f) + "%",
            () => GameSettings.UiScale = GameSettings.NextUiScale());
        Switch(card, "reduced_motion_btn", second, 210f, () => "MOTION\n" + (GameSettings.ReducedMotion ? "REDUCED" : "FULL"),
            () => GameSettings.ReducedMotion = !GameSettings.ReducedMotion);
        Switch(card, "ghost_switch_btn", new Vector2(0.5f, 0.63f), 0f, () => "ENDLESS GHOST\n" + (RaceGhost.Shown ? "ON" : "OFF"),
            () => RaceGhost.Shown = !RaceGhost.Shown);
        // Without a window (a headless run) there is no full screen to switch.
        fullscreen.interactable = Engine.Current.Backend.Window is not null;
    }

    private static void ToggleFullscreen()
    {
        if (Engine.Current.Backend.Window is { } window)
        {
            window.SetFullscreen(!window.Placement.Fullscreen);
        }
    }

    /// <summary>A button that shows a setting's name and value, and changes it when pressed.</summary>
    private static Button Switch(Transform card, string name, Vector2 anchor, float x, Func<string> caption, Action onPress)
    {
        var button = RaisedButton(card, name, "", Spot.At(anchor, SwitchSize).By(x, 0f), Palette.CardRaised, onPress, fontSize: 42f);
        button.transform.GetChild(0).gameObject.AddComponent<LiveLabel>().source = caption;
        return button;
    }
}
