/*
 * Runs the executable against a data directory and checks the lock, the log, the stored level
 * counter and the screenshot path. xUnit builds a new instance for each test case, so every case
 * gets its own temporary root, which Dispose deletes. Most tests wait for a finished run through
 * GameProcess.RunDirect; the lock test needs a copy that stays alive, so it uses StartHeadless and
 * WaitUntil. Where a test reads or prepares the store itself, it does so while no game is running
 * on it.
 */
using System.Diagnostics;
using System.Globalization;
using Tiletrail.Game;

namespace Tiletrail.Tests.Window;

/// <summary>The executable and its data directory: one copy at a time, a log that cannot stop it, stored levels that cannot crash it.</summary>
public sealed class DataDirectoryTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    private readonly string root = Directory.CreateTempSubdirectory("tiletrail-data-").FullName;

    /// <summary>
    /// The switch is static and so shared by the whole test process, which is why Dispose turns it
    /// back on. Child games run in their own processes and are not affected.
    /// </summary>
    public DataDirectoryTests() => Log.EchoToStandardError = false;

    /// <summary>
    /// Only the root exists at first. The game creates this folder, unless a test has to put
    /// something in it beforehand.
    /// </summary>
    private string Data => Path.Combine(root, "data");

    public void Dispose()
    {
        // Reset before the delete, so that a failing delete cannot leave the echo off for later
        // tests.
        Log.EchoToStandardError = true;
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_exits_1_and_a_killed_copy_lets_the_next_one_in()
    {
        // The frame count is far more than can be played during the test, so the first copy is
        // still running when the second starts.
        using var first = StartHeadless("--frames", "100000000");
        try
        {
            // The log is opened once the lock is held.
            WaitUntil(() => File.Exists(Path.Combine(Data, "tiletrail.log")), first, "the first copy to take the data directory");

            var second = GameProcess.RunDirect(NoDisplay, "--headless", "--frames", "5", "--data-dir", Data);
            Assert.True(second.ExitCode == 1, second.ToString());
            var line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("Tiletrail is already running with this data directory", line);
            // The refused copy must not disturb the one that holds the directory.
            Assert.False(first.HasExited, "the first copy stopped");
        }
        finally
        {
            // Kill gives the game no chance to tidy up, and it returns before the process is gone.
            // Without the wait, the third copy could still meet the lock. In the finally block it
            // also ends the child when an assertion fails.
            first.Kill();
            first.WaitForExit();
        }

        var third = GameProcess.RunDirect(NoDisplay, "--headless", "--frames", "5", "--data-dir", Data);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [SkippableFact]
    public void A_log_on_a_full_disk_is_reported_once_and_the_game_plays_and_saves()
    {
        Skip.IfNot(File.Exists("/dev/full"), "this system has no /dev/full");
        // The folder must exist before the link can be placed in it.
        Directory.CreateDirectory(Data);
        // Every write to /dev/full fails with "No space left on device", as on a full disk.
        File.CreateSymbolicLink(Path.Combine(Data, "tiletrail.log"), "/dev/full");

        var result = GameProcess.RunDirect(NoDisplay, "--headless", "--frames", "900", "--autopilot", "--mode", "infinity", "--data-dir", Data);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("   at ", result.Error);
        Assert.Single(result.Error.Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
        // Opened after the process has ended, to read what really reached the disk despite the
        // failing log.
        using var store = SqlitePrefsStore.OpenOrRecover(Data);
        Assert.True(store.GetInt("Heart_counter") == 10 && store.HasKey("Level_counter"), $"the first-start values were not saved\n{result}");
    }

    [Theory]
    [InlineData("one past the last level, as finishing it leaves the counter")]
    [InlineData("far past the table")]
    [InlineData("negative")]
    [InlineData("zero, as a reset leaves it")]
    public void Levels_mode_starts_a_level_the_table_has_whatever_the_stored_counter(string counter)
    {
        // Levels count from 1, so the table's size is also the number of its last level.
        var last = LevelTable.Create().Count;
        // The description picks the numbers, and the first case falls to the default arm. With 50
        // levels, a stored 51 or 100000 plays level 50, while -7 or 0 plays level 1.
        var (stored, played) = counter switch
        {
            "far past the table" => (100000, last),
            "negative" => (-7, 1),
            "zero, as a reset leaves it" => (0, 1),
            _ => (last + 1, last),
        };
        // The block closes the store before the game starts and opens the same files.
        using (var store = SqlitePrefsStore.OpenOrRecover(Data))
        {
            store.SetInt("Level_counter", stored);
            store.SetInt("Tutorial_level_play", 1);
        }

        var result = GameProcess.RunDirect(NoDisplay, "--headless", "--frames", "120", "--mode", "levels", "--digest", "--data-dir", Data);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("   at ", result.Error);
        Assert.Contains("scene=2 state=game", result.Output);
        // Zero is what a reset leaves behind, so no message is demanded for it.
        if (stored != 0)
        {
            Assert.Contains($"stored Level_counter {stored} names no level (levels 1 to {last}); playing level {played}", result.Error);
        }
    }

    [Theory]
    [InlineData("/proc/tiletrail-shots/x.png")]
    [InlineData("dir-instead")]
    public void A_screenshot_path_that_cannot_be_written_is_refused_before_the_run(string target)
    {
        // "dir-instead" is a marker, not a path: it is replaced by an existing directory named
        // shot.png, which cannot be written as a file.
        var path = target == "dir-instead" ? Directory.CreateDirectory(Path.Combine(root, "shot.png")).FullName : target;
        var clock = Stopwatch.StartNew();

        // A run of this length would take minutes; the refusal must come first.
        var result = GameProcess.RunDirect(NoDisplay, "--frames", "1000000", "--screenshot", path, "--data-dir", Data);

        // Code 2 and not 3, although there is no display: the path is checked before a window is
        // tried. --headless is left out because it is refused together with --screenshot.
        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"tiletrail: --screenshot {path} ", line);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"the refusal took {clock.Elapsed}");
    }

    /// <summary>
    /// Returns as soon as the process has started, so the caller must end it and dispose of it.
    /// </summary>
    private Process StartHeadless(params string[] args)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("DISPLAY");
        // The dotnet host expects the program first; what follows it is passed on to the game.
        foreach (var a in new[] { GameProcess.Executable, "--headless", "--data-dir", Data }.Concat(args))
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        // Both redirected streams are drained all the time, otherwise a full pipe would block the
        // child.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void WaitUntil(Func<bool> condition, Process child, string what)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            // The message is built on every pass, even while the child runs, and ExitCode throws
            // until the process has exited; hence the inner check.
            Assert.False(child.HasExited, $"the child ended with {(child.HasExited ? child.ExitCode.ToString(CultureInfo.InvariantCulture) : "")} while waiting for {what}");
            Assert.True(DateTime.UtcNow < until, $"gave up waiting for {what}");
            Thread.Sleep(50);
        }
    }
}
