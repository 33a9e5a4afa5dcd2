/*
 * Turns the word given to --replay into the bytes of a recording, taken from the run archive in
 * the data folder or from a file at that path. Decoding and playing them is left to the caller,
 * which gets either bytes or null with a one-line reason to print.
 */
using Tiletrail.Game;
using Tiletrail.Platform;

namespace Tiletrail;

/// <summary>`--replay FILE|best|last`: finds the recording and starts it, or says in one line why it cannot.</summary>
public static class ReplayStart
{
    /// <summary>The recording's bytes named by <paramref name="what"/>, or null with the reason.</summary>
    public static byte[]? Find(string what, StartMode? mode, string dataDir, out string? problem)
    {
        problem = null;
        if (what is "best" or "last")
        {
            // Tested before the archive is opened, so a folder without one gets its own reason.
            if (!File.Exists(Path.Combine(dataDir, RunArchive.FileName)))
            {
                problem = $"no runs are recorded in {dataDir} yet";
                return null;
            }
            using var archive = RunArchive.Open(dataDir);
            // Only "best" uses the mode; with none given it looks for the best Infinity run.
            var gameMode = mode switch
            {
                StartMode.Levels => Global_variable.Game_mode.Levels,
                StartMode.Bonus => Global_variable.Game_mode.Bonus,
                _ => Global_variable.Game_mode.Infinity,
            };
            var run = what == "last" ? archive.Last() : archive.Best(gameMode);
            // Null covers both no matching run and a run without a stored recording.
            var bytes = run?.RecordingId is { } id ? archive.Recording(id) : null;
            if (bytes is null)
            {
                problem = what == "last" ? "no run is recorded yet" : $"no {gameMode.ToString().ToLowerInvariant()} run is recorded yet";
            }
            return bytes;
        }
        try
        {
            return File.ReadAllBytes(what);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Line breaks in the system's message are flattened to keep the reason on one line.
            problem = $"cannot read {what} ({e.Message.ReplaceLineEndings(" ")})";
            return null;
        }
    }
}
