using Tiletrail.Game;

namespace Tiletrail.Tests;

/// <summary>Watching, closing and waiting for the desktop networks' videos in tests.</summary>
public static class VideoHarness
{
    public static bool VideoShowing(this GameHarness game) => game.Engine.AdScreen.IsShowing;

    /// <summary>The network of the video playing now.</summary>
    public static string? VideoNetwork(this GameHarness game) => game.Engine.AdScreen.Video?.Network;

    /// <summary>Runs frames until both networks have had time to load (start-up or a use).</summary>
    public static void WaitForVideos(this GameHarness game) =>
        game.Run(MathF.Max(game.Engine.AdSettings.Prime.LoadSeconds, game.Engine.AdSettings.Reel.LoadSeconds) + 0.1f);

    /// <summary>Runs frames until the playing video has ended by itself (watched, or closed by its script).</summary>
    public static void WatchVideo(this GameHarness game)
    {
        Assert.True(game.VideoShowing(), "no video is playing");
        game.StepUntil(() => !game.VideoShowing(), what: "the video to end");
        // The outcome arrives in the video's last frame; one more lets the game take it in.
        game.Step();
    }

    /// <summary>Taps the video's close button and runs the frames of the click.</summary>
    public static void CloseVideo(this GameHarness game)
    {
        var (w, h) = game.Backend.ScreenSize;
        game.Input.TapAt(AdOverlayLayout.For(w, h).Close.center);
        game.Step(3);
    }

    public static AdController Ads => AdController.A_controller ?? throw new InvalidOperationException("no ad controller");
}
