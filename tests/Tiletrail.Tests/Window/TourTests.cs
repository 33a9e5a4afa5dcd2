using System.Security.Cryptography;

namespace Tiletrail.Tests.Window;

/// <summary>
/// The executable's own walk through the game (`--tour`), in the window and headless, and the promise that
/// the window only draws: the same seed and taps end in the same game as a headless run (`--digest`).
/// </summary>
public sealed class TourTests : IDisposable, IClassFixture<TourTests.WindowTour>
{
    /// <summary>Every step of the route in order; the ones with a picture number write one.</summary>
    private static readonly (string Step, int? Picture)[] Route =
    [
        ("splash", 1), ("tutorial", 2), ("level-complete", 3), ("home", 4), ("level-select", 5), ("back-home", null),
        ("endless", 6), ("revive", 7), ("revive-video", 8), ("revived", null), ("revive-again", null), ("revive-video-again", null),
        ("game-over", 9), ("home-again", null), ("shop", 10), ("shop-closed", null), ("wheel", 11), ("wheel-prize", 12),
        ("wheel-cooldown", null), ("wheel-video", null), ("wheel-video-turn", 13),
        ("wheel-closed", null), ("ghost", 14), ("ghost-run-lost", null), ("game-over-again", null), ("home-once-more", null), ("stats", 15),
    ];

    /// <summary>The steps that show a video, which must hold the game still.</summary>
    private static readonly string[] VideoSteps = ["revive-video", "revive-video-again", "wheel-video"];

    private readonly string dir = Path.Combine(Path.GetTempPath(), "tiletrail-tour-" + Guid.NewGuid().ToString("N"));
    private readonly WindowTour windowTour;

    public TourTests(WindowTour windowTour)
    {
        this.windowTour = windowTour;
        Directory.CreateDirectory(dir);
    }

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
        var (result, pictures) = windowTour.Run();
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
        Assert.Empty(Directory.Exists(windowTour.Data) ? Directory.GetFileSystemEntries(windowTour.Data) : []);
    }

    [SkippableFact]
    public void In_the_window_a_video_covers_the_held_run_and_its_close_button_skips_it()
    {
        GameProcess.RequireVirtualScreen();
        var (result, pictures) = windowTour.Run();
        SkipWhenTheScreenWouldNotOpen(result);
        AssertEveryStepOk(result);

        // The run's frame counter stood still for every frame a video was on the screen.
        foreach (var step in VideoSteps)
        {
            var held = Assert.Single(Lines(result), l => l.StartsWith($"held: {step} kept the game at frame ", StringComparison.Ordinal));
            var frames = int.Parse(held.Split(' ')[^2], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(frames >= 30, held);
        }

        // Two seconds into the revive video: the whole window is the video, not the run under it.
        var run = GameProcess.LoadPicture(Path.Combine(pictures, "7-revive.png"));
        var video = GameProcess.LoadPicture(Path.Combine(pictures, "8-revive-video.png"));
        static bool Backdrop((int R, int G, int B) p) => p.R < 60 && p.G < 60 && p.B < 90 && p.B > p.R;
        Assert.True(video.Share(0.1, 0.2, Backdrop) > 0.9, "the top of the video picture is not the video's backdrop");
        Assert.True(video.Share(0.9, 1.0, Backdrop) > 0.8, "the bottom of the video picture is not the video's backdrop");
        Assert.True(run.Share(0.1, 0.2, Backdrop) < 0.5, "the run under the revive panel already looks like the video");
        // The close button: white strokes in the top right corner, as the layout places it.
        var layout = AdOverlayLayout.For(540, 960);
        var cx = (int)(layout.Close.center.X * layout.Scale);
        var cy = (int)(layout.Close.center.Y * layout.Scale);
        Assert.True(video[cx, cy] is { R: > 200, G: > 200, B: > 200 }, $"no close button at ({cx}, {cy}): {video[cx, cy]}");

        // The second revive video was closed with that button: the run ended as declining the offer does.
        // (The route presses no other button between that video and the game-over panel.)
        Assert.Contains("skipped.........life", result.Error, StringComparison.Ordinal);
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

    /// <summary>Headless tours under the video options: where they stop, and a log line that shows which network served.</summary>
    [Theory]
    [InlineData("prime=nofill,reel=fill --ad-seconds 1", null, "Rewarded ad is not ready yet")]
    [InlineData("skip", "revived", "The ad was skipped before reaching the end.")]
    [InlineData("fail", "revive-video", "The ad failed to be shown.")]
    [InlineData("nofill", "revive-video", "Rewarded ad is not ready yet")]
    public void The_video_options_reach_both_networks(string ads, string? stopsAt, string logged)
    {
        var result = GameProcess.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null },
            ["--headless", "--tour", Path.Combine(dir, "pictures"), "--data-dir", Path.Combine(dir, "data"), "--ads", .. ads.Split(' ')]);
        Assert.Contains(logged, result.Error, StringComparison.Ordinal);
        if (stopsAt is null)
        {
            AssertEveryStepOk(result);
            // Prime had nothing, so every video was the other network's.
            Assert.DoesNotContain("HandleRewardedAdOpening", result.Error, StringComparison.Ordinal);
        }
        else
        {
            Assert.True(result.ExitCode == 1, result.ToString());
            Assert.Contains($"tour: {stopsAt} failed", result.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Offline_the_revive_offer_plays_no_video()
    {
        var result = GameProcess.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--tour", Path.Combine(dir, "pictures"), "--data-dir", Path.Combine(dir, "data"), "--offline");
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("tour: revive-video failed: a video did not show", result.Output, StringComparison.Ordinal);
        Assert.Contains("show_ads.........life", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("HandleRewardedAdOpening", result.Error, StringComparison.Ordinal);
    }

    /// <summary>The digest covers every widget's rectangle too, so drawing in the window must move none of them.</summary>
    [SkippableTheory]
    [InlineData("--mode", "infinity", "--autopilot", "--frames", "600")]
    [InlineData("--scene", "1", "--frames", "120", "--width", "540", "--height", "960")]
    public void The_window_ends_a_seeded_run_in_the_same_state_as_headless(params string[] run)
    {
        GameProcess.RequireVirtualScreen();
        string[] digestRun = ["--seed", "7", .. run, "--no-vsync", "--digest"];
        var headless = DigestOf(GameProcess.RunDirect(null, [.. digestRun, "--headless", "--data-dir", Path.Combine(dir, "a")]));
        var windowRun = GameProcess.RunOnVirtualScreen([.. digestRun, "--data-dir", Path.Combine(dir, "b")]);
        SkipWhenTheScreenWouldNotOpen(windowRun);
        Assert.Equal(headless, DigestOf(windowRun));
        if (run.Contains("infinity"))
        {
            Assert.Contains("frame=600 scene=2 state=game", headless);

            // The line sees the game: another seed lays another path.
            var other = DigestOf(GameProcess.RunDirect(null, ["--seed", "8", .. digestRun[2..], "--headless", "--data-dir", Path.Combine(dir, "c")]));
            Assert.NotEqual(headless, other);
        }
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
        Assert.Equal(Route.Select(r => $"tour: {r.Step} ok"), Lines(result).Where(l => l.StartsWith("tour: ", StringComparison.Ordinal)));
    }

    private static IEnumerable<string> Lines(GameProcess.Result result) =>
        result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static void SkipWhenTheScreenWouldNotOpen(GameProcess.Result result)
    {
        if (result.ExitCode == 3 && !GameProcess.DisplayRequired)
        {
            Skip.If(true, "the virtual screen could not be opened: " + result.Error.Trim());
        }
    }

    /// <summary>One tour in the window, run the first time a test asks, for the tests that read its pictures and lines.</summary>
    public sealed class WindowTour : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "tiletrail-window-tour-" + Guid.NewGuid().ToString("N"));
        private (GameProcess.Result Result, string Pictures)? done;

        /// <summary>The data directory the tour is given.</summary>
        internal string Data => Path.Combine(dir, "data");

        internal (GameProcess.Result Result, string Pictures) Run()
        {
            if (done is null)
            {
                var pictures = Path.Combine(dir, "pictures");
                var result = GameProcess.RunOnVirtualScreen("--tour", pictures, "--width", "540", "--height", "960", "--data-dir", Data);
                done = (result, pictures);
            }
            return done.Value;
        }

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
    }
}
