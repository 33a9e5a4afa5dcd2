namespace Tiletrail.Platform;

/// <summary>
/// A Prime rewarded ad on the desktop. Loading takes the network's load time and takes its outcome from
/// the settings; a filled ad plays once on the ad screen: watched to the end it raises "user earned reward"
/// and then "closed", closed earlier only "closed". A failing ad raises "failed to show" instead of playing.
/// </summary>
internal sealed class DesktopRewardedAd : IRewardedAd
{
    private readonly AdScreen screen;
    private readonly AdNetworkSettings settings;
    private readonly Func<float> clipSeconds;
    private AdFill outcome;
    private bool loading;
    private bool loaded;
    private bool used;

    public DesktopRewardedAd(AdScreen screen, AdNetworkSettings settings, Func<float> clipSeconds)
    {
        this.screen = screen;
        this.settings = settings;
        this.clipSeconds = clipSeconds;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (loading || loaded || used)
        {
            return;
        }
        loading = true;
        outcome = settings.NextOutcome();
        screen.After(settings.LoadSeconds, () =>
        {
            loading = false;
            if (outcome == AdFill.NoFill)
            {
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs("No fill."));
                return;
            }
            loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public bool IsLoaded() => loaded && !used;

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }
        used = true;
        if (outcome == AdFill.Fail)
        {
            screen.After(0f, () => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("The video could not be played.")));
            return;
        }
        var seconds = clipSeconds();
        screen.Play(DesktopPrimeAds.Name, seconds, outcome == AdFill.Skip ? seconds / 2f : null, watched =>
        {
            if (watched)
            {
                OnUserEarnedReward?.Invoke(this, new Reward("Reward", 1.0));
            }
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }
}
