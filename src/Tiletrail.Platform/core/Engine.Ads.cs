namespace Tiletrail.Platform;

/// <summary>The engine's side of the ad networks: their screen and clock, the two SDKs, and whether a network is reachable.</summary>
public sealed partial class Engine
{
    /// <summary>Where videos play; while one does, the game underneath is suspended.</summary>
    public AdScreen AdScreen { get; private set; } = null!;

    public AdSettings AdSettings { get; private set; } = null!;

    public IPrimeAds PrimeAds { get; private set; } = null!;

    public IReelAds ReelAds { get; private set; } = null!;

    public INetworkReachability Network { get; private set; } = null!;

    private void SetUpAds(EngineOptions options)
    {
        AdSettings = options.Ads ?? new AdSettings();
        AdScreen = new AdScreen(this);
        var settings = AdSettings;
        PrimeAds = new DesktopPrimeAds(AdScreen, settings.Prime, () => settings.ClipSeconds);
        ReelAds = new DesktopReelAds(AdScreen, settings.Reel, () => settings.ClipSeconds);
        Network = options.Network ?? FixedReachability.Online;
    }

    /// <summary>
    /// Delivers the networks' due events, then, while a video plays, runs the frame as a paused app runs
    /// under an ad: input goes to the video, the frozen scene is drawn with the video over it, and game
    /// time, the frame count, physics, behaviours and routines all stand still. True when it did so.
    /// </summary>
    private bool FrameUnderVideo(float dt)
    {
        AdScreen.Tick(dt);
        if (!AdScreen.IsShowing)
        {
            return false;
        }
        ReadInput();
        var (w, h) = LayoutSize;
        AdScreen.Advance(dt, InputState, w, h);
        Backend.Draw(this);
        if (Backend.QuitRequested)
        {
            QuitRequested = true;
        }
        return true;
    }
}
