/*
 * Plays a full-screen video on the shared AdScreen, whose timer and end-of-video callback drive
 * the events raised here. Show does nothing until a load has completed, and a showing uses that
 * load up.
 */
namespace Tiletrail.Platform;

/// <summary>A Prime interstitial on the desktop: a video without a reward, loaded and played like a rewarded one.</summary>
internal sealed class DesktopInterstitialAd : IInterstitialAd
{
    private readonly AdScreen screen;
    private readonly AdNetworkSettings settings;
    private readonly Func<float> clipSeconds;
    private bool loaded;
    private bool destroyed;

    public DesktopInterstitialAd(AdScreen screen, AdNetworkSettings settings, Func<float> clipSeconds)
    {
        this.screen = screen;
        this.settings = settings;
        this.clipSeconds = clipSeconds;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        // Taken at the call, not when the timer fires, so scripted outcomes are handed out in the
        // order of the LoadAd calls.
        var outcome = settings.NextOutcome();
        screen.After(settings.LoadSeconds, () =>
        {
            if (destroyed)
            {
                return;
            }
            if (outcome == AdFill.NoFill)
            {
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs("No fill."));
                return;
            }
            loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public bool IsLoaded() => loaded && !destroyed;

    public void Show()
    {
        // AdScreen.Play throws while another video runs; returning here first keeps the load for a
        // later Show.
        if (!IsLoaded() || screen.IsShowing)
        {
            return;
        }
        loaded = false;
        screen.Play(DesktopPrimeAds.Name, clipSeconds(), null, _ => OnAdClosed?.Invoke(this, EventArgs.Empty));
        // Play only starts the video and its end arrives in a later call, so opening comes before
        // closed.
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy() => destroyed = true;
}
