using System.Security.Cryptography;

namespace Tiletrail.Tests.Window;

/// <summary>
/// The executable's own walk through the game (`--tour`), in the window and headless, and the promise that
/// the window only draws: the same seed and taps end in the same game as a headless run (`--digest`).
/// </summary>
public sealed class TourTests : IDisposable
{
    /// <summary>Every step of the route in order; the ones with a picture number write one.</summary>
    private static readonly (string Step, int? Picture)[] Route =
    [
        ("splash", 1), ("tutorial", 2), ("level-complete", 3), ("home", 4), ("level-select", 5), ("back-home", null),
        ("endless", 6), ("revive", 7), ("game-over", 8), ("home-again", null), ("shop", 9), ("shop-closed", null),
        ("wheel", 10), ("wheel-prize", 11),
    ];

    private static readonly string[] DigestRun = ["--mode", "infinity", "--autopilot", "--frames", "600", "--no-vsync", "--digest"];

    private readonly string dir = Path.Combine(Path.GetTempPath(), "tiletrail-tour-" + Guid.NewGuid().ToString("N"));

    public TourTests() => Directory.CreateDirectory(dir);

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

    [SkippableFact]
    public void The_tour_reaches_every_screen_and_writes_a_distinct_picture_of_each()
    {
        GameProcess.RequireVirtualScreen();
        var pictures = Path.Combine(dir, "pictures");
        var result = GameProcess.RunOnVirtualScreen("--tour", pictures, "--width", "540", "--height", "960", "--data-dir", Path.Combine(dir, "data"));
        SkipWhenTheScreenWouldNotOpen(result);
        AssertEveryStepOk(result);

        var seen = new Dictionary<string, string>();
        foreach (var (step, number) in Route.Where(r => r.Picture is not null))
        {
            var file = Path.Combine(pictures, $"{number}-{step}.png");
            Assert.True(File.Exists(file), $"no picture {file}\n{result}");
            var shot = GameProcess.LoadPicture(file);
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() >= 24, $"{step}: only {shot.DistinctColours()} colours, a blank frame?");
            // A screen that never came would leave the same frame twice.
            var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
            Assert.False(seen.TryGetValue(hash, out var same), $"{step} looks exactly like {same}");
            seen[hash] = step;
        }
        Assert.Equal(Route.Count(r => r.Picture is not null), Directory.GetFiles(pictures, "*.png").Length);
        // It plays from memory: the data directory gets neither a store nor a log.
        Assert.Empty(Directory.Exists(Path.Combine(dir, "data")) ? Directory.GetFileSystemEntries(Path.Combine(dir, "data")) : []);
    }

    [Fact]
    public void Headless_the_tour_takes_the_same_route_without_pictures()
    {
        var pictures = Path.Combine(dir, "pictures");
        var result = GameProcess.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--tour", pictures, "--data-dir", Path.Combine(dir, "data"));
        AssertEveryStepOk(result);
        Assert.False(Directory.Exists(pictures) && Directory.EnumerateFiles(pictures).Any(), "pictures written without a window");
    }

    [SkippableFact]
    public void The_window_ends_a_seeded_autopilot_run_in_the_same_state_as_headless()
    {
        GameProcess.RequireVirtualScreen();
        var headless = DigestOf(GameProcess.RunDirect(null, ["--seed", "7", .. DigestRun, "--headless", "--data-dir", Path.Combine(dir, "a")]));
        var windowRun = GameProcess.RunOnVirtualScreen(["--seed", "7", .. DigestRun, "--data-dir", Path.Combine(dir, "b")]);
        SkipWhenTheScreenWouldNotOpen(windowRun);
        Assert.Equal(headless, DigestOf(windowRun));
        Assert.Contains("frame=600 scene=2 state=game", headless);

        // The line sees the game: another seed lays another path.
        var other = DigestOf(GameProcess.RunDirect(null, ["--seed", "8", .. DigestRun, "--headless", "--data-dir", Path.Combine(dir, "c")]));
        Assert.NotEqual(headless, other);
    }

    private static string DigestOf(GameProcess.Result result)
    {
        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return Assert.Single(lines, l => l.StartsWith("digest: ", StringComparison.Ordinal));
    }

    private static void AssertEveryStepOk(GameProcess.Result result)
    {
        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("tour: ", StringComparison.Ordinal));
        Assert.Equal(Route.Select(r => $"tour: {r.Step} ok"), lines);
    }

    private static void SkipWhenTheScreenWouldNotOpen(GameProcess.Result result)
    {
        if (result.ExitCode == 3 && !GameProcess.DisplayRequired)
        {
            Skip.If(true, "the virtual screen could not be opened: " + result.Error.Trim());
        }
    }
}
