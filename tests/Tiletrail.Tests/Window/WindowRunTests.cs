using Tiletrail.Game;

namespace Tiletrail.Tests.Window;

/// <summary>
/// The real executable in a real window on a virtual screen: each kind of run is played for 300 frames
/// by the autopilot and its last frame, written as a PNG, must show the game: sky above, the path in
/// the middle, the heads-up display at the top.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "tiletrail-window-" + Guid.NewGuid().ToString("N"));

    public WindowRunTests() => Directory.CreateDirectory(dir);

    private string Data => Path.Combine(dir, "data");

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

    [SkippableTheory]
    [InlineData("--mode", "infinity")]
    [InlineData("--mode", "levels", "--level", "2")]
    [InlineData("--mode", "bonus")]
    public void A_run_of_each_mode_shows_sky_path_and_display(params string[] start)
    {
        if (start.Contains("levels"))
        {
            // Past the tutorial, as after a first run: a headless Infinity run marks it done in the same store.
            var passed = GameProcess.RunDirect(null, "--headless", "--frames", "2", "--mode", "infinity", "--data-dir", Data);
            Assert.True(passed.ExitCode == 0, passed.ToString());
        }
        var shot = Play(300, start);
        AssertLooksLikeTheGame(shot, start.Contains("bonus") ? Palette.Field : Palette.Tile);
        Assert.True(shot.Share(0.0, 1.0, p => RgbaPicture.Shade(p, Palette.Heart, 0.4, 1.1, 30)) > 0.001, "no heart anywhere");
    }

    [SkippableFact]
    public void The_showcase_draws_sky_path_pickups_and_labels()
    {
        var shot = Play(300, "--scene", "99");
        AssertLooksLikeTheGame(shot, Palette.Tile);
        // The pick-ups are drawn by instancing; their red must be on screen somewhere.
        Assert.True(shot.Share(0.0, 1.0, p => RgbaPicture.Shade(p, Palette.Heart, 0.4, 1.1, 30)) > 0.002, "no pick-up colour anywhere");
    }

    [SkippableTheory]
    [InlineData("--scene", "99")]
    [InlineData("--mode", "bonus")]
    public void Plain_drawing_shows_what_instanced_drawing_shows(params string[] start)
    {
        // Every frame advances the game 1/60 s, so both runs show the same moment.
        var instanced = Play(1, start);
        var plain = Play(1, [.. start, "--no-instancing"]);
        Assert.Equal(instanced.Width, plain.Width);
        var same = 0;
        for (var y = 0; y < plain.Height; y++)
        {
            for (var x = 0; x < plain.Width; x++)
            {
                var (r1, g1, b1) = instanced[x, y];
                var (r2, g2, b2) = plain[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) < 12)
                {
                    same++;
                }
            }
        }
        Assert.True(same > 0.99 * plain.Width * plain.Height, $"only {same} of {plain.Width * plain.Height} pixels agree");
    }

    private RgbaPicture Play(int frames, params string[] start)
    {
        GameProcess.RequireVirtualScreen();
        var file = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".png");
        string[] args =
        [
            "--autopilot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", file, "--width", "540", "--height", "960",
            "--seed", "1", "--mute", "--fixed-frame-time", "--data-dir", Data, .. start,
        ];
        var result = GameProcess.RunOnVirtualScreen(args);
        if (result.ExitCode == 3 && !GameProcess.DisplayRequired)
        {
            Skip.If(true, "the virtual screen could not be opened: " + result.Error.Trim());
        }
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(file), "no screenshot was written\n" + result);
        var shot = GameProcess.LoadPicture(file);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        return shot;
    }

    private static void AssertLooksLikeTheGame(RgbaPicture shot, Color ground)
    {
        Assert.True(shot.DistinctColours() >= 24, $"only {shot.DistinctColours()} colours: a blank frame?");
        // The Bonus field can reach the top edge of the frame, so the top is sky or, there, the ground.
        var sky = shot.Share(0.0, 0.12, p => (p.B >= 190 && p.B > p.R + 15 && p.G > p.R) || (ground == Palette.Field && RgbaPicture.Shade(p, ground, 0.5, 1.1, 24)));
        Assert.True(sky > 0.2, $"the top of the frame is not sky ({sky:P0} sky-coloured)");
        var path = shot.Share(0.3, 0.7, p => RgbaPicture.Shade(p, ground, 0.6, 1.08, 12));
        Assert.True(path > 0.05, $"no path or field in the middle of the frame ({path:P1} of its colour)");
        var hud = shot.Share(0.0, 0.2, p => (p.R > 235 && p.G > 235 && p.B > 235) || RgbaPicture.Shade(p, Palette.Heart, 0.7, 1.1, 20));
        Assert.True(hud > 0.002, $"no heads-up display near the top ({hud:P2} label or heart colours)");
    }
}
