namespace Tiletrail.Game;

/// <summary>"WATCH REPLAY" on the result panels: the run just played, shown again; refused while there is no recording of it.</summary>
public static partial class MenuScene
{
    private static void WatchReplayButton(Transform parent, string name, Spot at)
    {
        var button = RaisedButton(parent, name, "WATCH REPLAY", at, Palette.Secondary, ReplayLauncher.WatchLast, MenuIcons.Play, at.Size.Y * 0.36f);
        button.gameObject.AddComponent<LiveInteractable>().source = () => ReplayLauncher.CanWatchLast;
    }
}
