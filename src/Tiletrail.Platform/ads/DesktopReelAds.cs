namespace Tiletrail.Platform;

/// <summary>
/// The Reel network on the desktop. After initialisation, and again after each video, the next video
/// takes the load time to get ready; a no-fill load tries again later. A shown video plays on the ad
/// screen and reports Finished, Skipped or Failed through the show call's callback.
/// </summary>
public sealed class DesktopReelAds : IReelAds
{
    public const string Name = "Reel";

    private readonly AdScreen screen;
    private readonly AdNetworkSettings settings;
    private readonly Func<float> clipSeconds;
    private AdFill outcome;
    private bool ready;
    private bool loading;

    public DesktopReelAds(AdScreen screen, AdNetworkSettings settings, Func<float> clipSeconds)
    {
        this.screen = screen;
        this.settings = settings;
        this.clipSeconds = clipSeconds;
    }

    public bool isSupported => true;

    public bool isInitialized { get; private set; }

    /// <summary>The game identifier given at initialisation.</summary>
    public string? GameId { get; private set; }

    public void Initialize(string gameId)
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        GameId = gameId;
        Load();
    }

    public bool IsReady(string placementId) => isInitialized && ready && !string.IsNullOrEmpty(placementId);

    public void Show(string placementId, ShowOptions options)
    {
        var callback = options.resultCallback;
        if (!IsReady(placementId))
        {
            screen.After(0f, () => callback?.Invoke(ShowResult.Failed));
            return;
        }
        ready = false;
        if (outcome == AdFill.Fail)
        {
            screen.After(0f, () => callback?.Invoke(ShowResult.Failed));
            Load();
            return;
        }
        var seconds = clipSeconds();
        screen.Play(Name, seconds, outcome == AdFill.Skip ? seconds / 2f : null, watched =>
        {
            Load();
            callback?.Invoke(watched ? ShowResult.Finished : ShowResult.Skipped);
        });
    }

    private void Load()
    {
        if (loading)
        {
            return;
        }
        loading = true;
        screen.After(settings.LoadSeconds, () =>
        {
            loading = false;
            outcome = settings.NextOutcome();
            if (outcome == AdFill.NoFill)
            {
                // Nothing to show this time; the network asks again a while later.
                screen.After(settings.LoadSeconds, Load);
                return;
            }
            ready = true;
        });
    }
}
