namespace Tiletrail.Platform;

/// <summary>A Prime banner on the desktop: it loads and reports as a banner does, and draws nothing (no screen asks for one).</summary>
internal sealed class DesktopBannerView : IBannerView
{
    private readonly AdScreen screen;
    private readonly AdNetworkSettings settings;
    private bool destroyed;

    public DesktopBannerView(AdScreen screen, AdNetworkSettings settings)
    {
        this.screen = screen;
        this.settings = settings;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when a banner is tapped; one that draws nothing never is.</summary>
    public event EventHandler<EventArgs>? OnAdOpening
    {
        add { }
        remove { }
    }

    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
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
            }
            else
            {
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
        });
    }

    public void Destroy()
    {
        if (!destroyed)
        {
            destroyed = true;
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        }
    }
}
