namespace Tiletrail.Game;

/// <summary>The menu's ways into a replay: "WATCH REPLAY" on the result panels plays the run just played, the stats screen the best one.</summary>
public static class ReplayLauncher
{
    /// <summary>True when the run just played has a recording to watch.</summary>
    public static bool CanWatchLast => ReplayPlayer.Current is null && RunRecorder.Current?.LastStored is not null;

    /// <summary>Plays the run just played; the panel it was asked from comes back at its end.</summary>
    public static void WatchLast()
    {
        if (RunRecorder.Current?.LastStored is { } id)
        {
            Watch(RunArchive.Current.Recording(id), "the last run");
        }
    }

    /// <summary>Plays the best run of <paramref name="mode"/>; the home screen comes back at its end.</summary>
    public static void WatchBest(Global_variable.Game_mode mode)
    {
        var archive = RunArchive.Current;
        if (archive.Best(mode) is { RecordingId: { } id } && Global_variable.variable is { } state)
        {
            state.gameState = Global_variable.GameState.menu;
            Watch(archive.Recording(id), "the best run");
        }
    }

    /// <summary>Why the best run of <paramref name="mode"/> cannot be watched, or null when it can.</summary>
    public static string? BestRefusal(Global_variable.Game_mode mode)
    {
        var archive = RunArchive.Current;
        if (archive.Best(mode) is not { RecordingId: { } id })
        {
            return "no best run yet";
        }
        return ReplayPlayer.Open(archive.Recording(id), out var refusal) is null ? refusal : null;
    }

    private static void Watch(byte[]? bytes, string what)
    {
        if (ReplayPlayer.Current is not null)
        {
            return;
        }
        if (ReplayPlayer.Open(bytes, out var refusal) is not { } recording)
        {
            Log.Error($"replay: cannot replay {what}: {refusal}");
            return;
        }
        ReplayPlayer.Play(Engine.Current, recording, returnToMenu: true);
    }
}
