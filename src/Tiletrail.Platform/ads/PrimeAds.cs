namespace Tiletrail.Platform;

/// <summary>
/// The Prime network's SDK as the game uses it: rewarded ads, a top banner and interstitials, each
/// created for an ad unit identifier and loaded with a request. Events arrive on the main thread.
/// </summary>
public interface IPrimeAds
{
    IRewardedAd CreateRewardedAd(string adUnitId);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);
}

/// <summary>One rewarded ad: loaded once, shown once.</summary>
public interface IRewardedAd
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>Raised just before <see cref="OnAdClosed"/> when the video was watched to its end.</summary>
    event EventHandler<Reward>? OnUserEarnedReward;

    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}

/// <summary>A banner along one edge of the screen.</summary>
public interface IBannerView
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);

    void Destroy();
}

/// <summary>A full-screen ad without a reward.</summary>
public interface IInterstitialAd
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}

/// <summary>What an ad is asked for with. The game always sends an empty one.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords) => Keywords = keywords;

    public IReadOnlyList<string> Keywords { get; }

    public sealed class Builder
    {
        private readonly List<string> keywords = new();

        public Builder AddKeyword(string keyword)
        {
            keywords.Add(keyword);
            return this;
        }

        public AdRequest Build() => new(keywords.ToArray());
    }
}

/// <summary>What a watched rewarded video earned, as the network reports it.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}

/// <summary>Why an ad failed to load or to show.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }

    public override string ToString() => Message;
}

public enum AdSize
{
    /// <summary>The full width of the screen, at the height the network picks for it.</summary>
    FullWidthAdaptive,
}

public enum AdPosition
{
    Top,
    Bottom,
}
