namespace Tiletrail.Game;

/// <summary>"WATCH REPLAY" on the result panels: the run just played, shown again; refused while there is no recording of it.</summary>
public static partial class MenuScene
{
    private static void WatchReplayButton(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var button = RaisedButton(parent, name, "WATCH REPLAY", anchor, size, offset, Palette.Secondary, ReplayLauncher.WatchLast, MenuIcons.Play,
            size.Y * 0.36f);
        button.gameObject.AddComponent<LiveInteractable>().source = () => ReplayLauncher.CanWatchLast;
    }
}
