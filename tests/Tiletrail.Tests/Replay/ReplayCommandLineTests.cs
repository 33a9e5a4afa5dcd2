/*
 * Starts the game as a child process and judges it by its exit code and printed lines. In each
 * test a first run leaves a recording in the data directory, and a later process given the same
 * directory or a file from it plays that back.
 */
using Tiletrail.Tests.Window;

namespace Tiletrail.Tests.Replay;

/// <summary>`--replay` of the executable: the same digest line as the run it plays, headless and in the window.</summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    /// <summary>
    /// A new name for each test, so "last" can only mean the run that this test made.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "tiletrail-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandLineTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The run is still going when the game closes, so the line it prints is the one its recording ends on.</summary>
    [SkippableFact]
    public void The_last_run_replayed_ends_on_the_runs_digest_headless_and_in_the_window()
    {
        var run = DigestOf(GameProcess.RunDirect(null, "--headless", "--mode", "infinity", "--autopilot", "--seed", "3", "--frames", "600",
            "--digest", "--data-dir", dir));
        // Checked before the virtual screen is asked for, so this half counts even where the
        // window half is skipped.
        Assert.Equal(run, DigestOf(GameProcess.RunDirect(null, "--headless", "--replay", "last", "--digest", "--data-dir", dir)));

        GameProcess.RequireVirtualScreen();
        var window = GameProcess.RunOnVirtualScreen("--replay", "last", "--digest", "--no-vsync", "--data-dir", dir);
        Skip.If(window.ExitCode == 3 && !GameProcess.DisplayRequired, "the virtual screen would not open");
        Assert.Equal(run, DigestOf(window));
    }

    [Fact]
    public void A_tampered_recording_file_is_refused_with_one_line()
    {
        GameProcess.RunDirect(null, "--headless", "--mode", "infinity", "--autopilot", "--frames", "120", "--data-dir", dir);
        // Closed before the next process opens the same directory.
        using (var archive = Game.RunArchive.Open(dir))
        {
            var bytes = archive.Recording(archive.Last()!.RecordingId!.Value)!;
            // Flips one bit, 20 bytes before the end; the length stays the same.
            bytes[^20] ^= 1;
            File.WriteAllBytes(Path.Combine(dir, "run.replay"), bytes);
        }

        var result = GameProcess.RunDirect(null, "--headless", "--replay", Path.Combine(dir, "run.replay"), "--data-dir", dir);
        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("tiletrail:", StringComparison.Ordinal));
        Assert.Contains("checksum does not match", line);
    }

    private static string DigestOf(GameProcess.Result result)
    {
        // Comes first, so that a crash is reported with the full result and not as a missing
        // digest line.
        Assert.True(result.ExitCode == 0, result.ToString());
        return Assert.Single(result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            l => l.StartsWith("digest: ", StringComparison.Ordinal));
    }
}
