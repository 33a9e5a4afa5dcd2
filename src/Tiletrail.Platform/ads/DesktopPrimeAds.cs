namespace Tiletrail.Platform;

/// <summary>The Prime network on the desktop: its ads play on the engine's <see cref="AdScreen"/> as <see cref="AdNetworkSettings"/> say.</summary>
public sealed class DesktopPrimeAds : IPrimeAds
{
    public const string Name = "Prime";

    private readonly AdScreen screen;
    private readonly AdNetworkSettings settings;
    private readonly Func<float> clipSeconds;

    public DesktopPrimeAds(AdScreen screen, AdNetworkSettings settings, Func<float> clipSeconds)
    {
        this.screen = screen;
        this.settings = settings;
        this.clipSeconds = clipSeconds;
    }

    /// <summary>Rewarded ads made so far (one per showing, as the game replaces each after use).</summary>
    public int RewardedAdsCreated { get; private set; }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        RewardedAdsCreated++;
        return new DesktopRewardedAd(screen, settings, clipSeconds);
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new DesktopBannerView(screen, settings);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new DesktopInterstitialAd(screen, settings, clipSeconds);
}
