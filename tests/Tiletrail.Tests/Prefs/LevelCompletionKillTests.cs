using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Tiletrail.Tests.Prefs;

/// <summary>
/// A child process plays a level of the real game on a file store and is killed (SIGKILL) right after
/// each one of the store writes the level's completion makes, in turn, and once after the whole frame.
/// Every kill must leave the store as it was before the completion or as it is after the whole of it:
/// never stars without their total, nor an unlock without its stars.
/// </summary>
public sealed class LevelCompletionKillTests : IDisposable
{
    // What a completion of level 1 writes that a fresh store does not hold; the working keys (speeds) are left out.
    private static readonly string[] CompletionKeys =
        ["LEVEL1", "Lebel_star1", "Total_stars", "LevelClear2", "Level_counter", "Total_levels", "Heart_counter"];

    private readonly PrefsTestDirectory dir = new();
    private readonly ITestOutputHelper output;

    public LevelCompletionKillTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_kill_at_any_write_of_a_level_completion_leaves_the_store_before_or_after_the_whole_of_it()
    {
        var probe = ProbeBuild.Locate();

        var (whole, after) = KilledAt(probe, 0);
        output.WriteLine($"the completion made {whole} writes; after it: {Describe(after)}");
        Assert.True(whole >= 8, $"the completion made only {whole} writes");
        Assert.True(after["Lebel_star1"] > 0, $"the level earned no stars, so the kills test nothing: {Describe(after)}");
        Assert.Equal(after["Lebel_star1"], after["Total_stars"]);

        // A fresh store once its first-start values are in, as the level's run finds it.
        var before = new Dictionary<string, int>
        {
            ["LEVEL1"] = 0, ["Lebel_star1"] = 0, ["Total_stars"] = 0, ["LevelClear2"] = 0,
            ["Level_counter"] = 1, ["Total_levels"] = 0, ["Heart_counter"] = 10,
        };
        for (var k = 1; k <= whole; k++)
        {
            var (_, left) = KilledAt(probe, k);
            Assert.True(left["Total_stars"] == left["Lebel_star1"],
                $"killed after write {k} of {whole}: \"Total_stars\" is {left["Total_stars"]} but the level's stars are {left["Lebel_star1"]}");
            Assert.True(Describe(left) == Describe(before) || Describe(left) == Describe(after),
                $"killed after write {k} of {whole}, the store holds part of the completion: {Describe(left)}; before: {Describe(before)}; after: {Describe(after)}");
        }
        output.WriteLine($"{whole + 1} kills survived");
    }

    private void Reset()
    {
        if (Directory.Exists(dir.Data))
        {
            Directory.Delete(dir.Data, recursive: true);
        }
    }

    /// <summary>Runs the child on a fresh store until it kills itself after write <paramref name="k"/>; returns its write count and what the store then holds.</summary>
    private (int Writes, Dictionary<string, int> Left) KilledAt(string probe, int k)
    {
        Reset();
        var start = new ProcessStartInfo(ProbeBuild.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { probe, dir.Data, "--complete-level", k.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }
        using var child = Process.Start(start)!;
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            child.Kill();
            Assert.Fail("the probe did not finish its level within a minute");
        }
        // 137: killed by SIGKILL, as meant; anything else is the probe failing.
        Assert.True(child.ExitCode == 137, $"the probe ended with {child.ExitCode}: {stdout.Result} {stderr.Result}");
        var report = stdout.Result.Trim();
        Assert.StartsWith("writes ", report);
        var writes = int.Parse(report["writes ".Length..], CultureInfo.InvariantCulture);

        Log.ClearKept();
        using var store = SqlitePrefsStore.OpenOrRecover(dir.Data);
        Assert.IsType<SqlitePrefsStore>(store);
        Assert.Empty(Log.Lines);
        return (writes, CompletionKeys.ToDictionary(key => key, key => store.GetInt(key)));
    }

    private static string Describe(Dictionary<string, int> keys) => string.Join(" ", keys.Select(p => $"{p.Key}={p.Value}"));
}
