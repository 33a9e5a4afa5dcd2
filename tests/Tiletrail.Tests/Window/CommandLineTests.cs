/*
 * Runs the game executable with chosen arguments and environment, then checks its exit code,
 * standard output and standard error. Code 2 answers a bad option, 3 a missing display, and 0 a
 * completed run or the help text. Runs that get as far as playing use a data directory of their
 * own, removed afterwards.
 */
namespace Tiletrail.Tests.Window;

/// <summary>The executable's answers to a bad command line and to a machine without a display.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The cases cover unknown options, values that do not parse or are out of range, a missing
    /// value as in a bare --seed, and options that may not be combined, such as --replay with
    /// --autopilot.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--width", "abc")]
    [InlineData("--width", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--mode", "fast")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads", "1")]
    [InlineData("--ads", "prime=often")]
    [InlineData("--ads", "tv=fill")]
    [InlineData("--ads", "prime=fill,reel")]
    [InlineData("--ad-seconds", "-1")]
    [InlineData("--ad-seconds", "soon")]
    [InlineData("--tour", "pictures", "--ad-seconds", "0")]
    [InlineData("--scene", "7")]
    [InlineData("--level", "2", "--mode", "bonus")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--seed")]
    [InlineData("--autopilot-miss", "-1")]
    [InlineData("--tour", "pictures", "--mode", "bonus")]
    [InlineData("--tour", "pictures", "--frames", "10")]
    [InlineData("--write-icon", "icon.bmp")]
    [InlineData("--replay", "")]
    [InlineData("--replay", "last", "--autopilot")]
    [InlineData("--replay", "last", "--keys", "enter")]
    [InlineData("--replay", "last", "--mode", "bonus")]
    public void A_bad_option_gets_one_line_and_exit_code_2(params string[] args)
    {
        var result = GameProcess.RunDirect(null, args);
        // Passing the whole result as the message puts the process's own output into a failure
        // report, where comparing the codes would show two numbers.
        Assert.True(result.ExitCode == 2, result.ToString());
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The trailing newline would yield an empty last piece; with empty entries removed, Single
        // counts real lines only.
        Assert.Single(lines);
        Assert.StartsWith("tiletrail: ", lines[0]);
        // Stack trace lines in .NET begin this way, so an unhandled exception would be caught
        // here.
        Assert.DoesNotContain("   at ", result.Error);
        Assert.Equal("", result.Output);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var result = GameProcess.RunDirect(null, "--help");
        Assert.True(result.ExitCode == 0, result.ToString());
        // This list is kept by hand: an option added to the program is only checked once it is
        // named here too.
        foreach (var option in new[] { "--width", "--height", "--fullscreen", "--no-instancing", "--headless", "--frames", "--screenshot",
                     "--seed", "--data-dir", "--autopilot", "--scene", "--mode", "--level", "--offline", "--ads", "--ad-seconds", "--tour", "--digest", "--fixed-frame-time", "--replay" })
        {
            Assert.Contains(option, result.Output);
        }
    }

    [Fact]
    public void Without_a_display_the_window_is_not_attempted_and_the_exit_code_is_3()
    {
        // The random name keeps the run away from files left by others and from copies running at
        // the same time.
        var data = Path.Combine(Path.GetTempPath(), "tiletrail-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both display variables are cleared, so the result is the same on a desktop machine
            // as on a server.
            var result = GameProcess.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
                "--frames", "5", "--data-dir", data);
            Assert.True(result.ExitCode == 3, result.ToString());
            var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The command that works from the repository, as the README gives it.
            Assert.Contains("xvfb-run -a scripts/play", line);
            Assert.DoesNotContain("   at ", result.Error);
        }
        finally
        {
            // The run may end before it makes the directory, and deleting a missing one would
            // throw and hide the real failure.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }

    [Fact]
    public void A_headless_run_plays_its_frames_and_exits_0()
    {
        var data = Path.Combine(Path.GetTempPath(), "tiletrail-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            // There is no display here either; --headless is what turns exit code 3 into a normal
            // run.
            var result = GameProcess.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null },
                "--headless", "--frames", "120", "--autopilot", "--mode", "bonus", "--data-dir", data);
            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.True(File.Exists(Path.Combine(data, "tiletrail.log")), "no log file beside the store");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }
}
