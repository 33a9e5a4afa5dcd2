/*
 * Answers the Prime network's events and requests the banner and the interstitial. Most handlers
 * only write to the log; the rewarded video's handlers also report a result through
 * HandleShowResult and load the next ad. The reward and the closing of a video are separate
 * events, joined by watch_ad_complete: the first sets it, the second reads and clears it. Closing
 * also sets prime_ad_show and reel_ad_show, which decide the network for the next request.
 */
namespace Tiletrail.Game;

/// <summary>The Prime network's event handlers, the banner and the interstitial.</summary>
public sealed partial class AdController
{
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    /// <summary>
    /// Only logged, because ShowInterstitial asks the ad itself whether it is loaded and keeps no
    /// flag of its own.
    /// </summary>
    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    /// <summary>The ad could not be shown: the skipped path, and a fresh ad; the routing stays, so the next request tries Prime again.</summary>
    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + args);
        // Reported before the fresh ad is requested, so the caller's request is settled first.
        // Neither routing flag is touched on this path.
        HandleShowResult("Failed");
        CreateAndLoadRewardedAd();
    }

    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        Log.Info("HandleRewardedAdRewarded event received for " + args.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + args.Type);
        // Only notes the reward; the result is reported when the video closes, so nothing is
        // granted here.
        watch_ad_complete = true;
    }

    /// <summary>The video closed: finished when the reward came first, else skipped; the next request goes to Reel.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        // The flag must be read before the next line clears it. A reward then a close gives
        // "Finished"; a later close without a reward gives "Skipped", because the flag did not
        // survive the first.
        HandleShowResult(watch_ad_complete ? "Finished" : "Skipped");
        watch_ad_complete = false;
        CreateAndLoadRewardedAd();
        prime_ad_show = false;
        reel_ad_show = true;
    }

    /// <summary>A banner across the top of the screen, replacing the one before.</summary>
    private void RequestBanner()
    {
        // Null on the first request, when there is nothing to destroy; later the old banner goes
        // before its reference is overwritten, as it could not be reached afterwards.
        bannerView?.Destroy();
        bannerView = Prime.CreateBanner(bannerAdUnitId, AdSize.FullWidthAdaptive, AdPosition.Top);
        // The handlers are attached before LoadAd, so an event raised early in the load is not
        // missed.
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.LoadAd(CreateAdRequest());
    }

    private void RequestInterstitial()
    {
        // Same order as for the banner: destroy the old ad, create, attach the handlers, and load
        // last.
        interstitial?.Destroy();
        interstitial = Prime.CreateInterstitial(interstitialAdUnitId);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.LoadAd(CreateAdRequest());
    }

    private void ShowInterstitial()
    {
        // With no interstitial requested yet the call yields null, which is not equal to true, so
        // that case is logged like an ad still loading.
        if (interstitial?.IsLoaded() == true)
        {
            interstitial.Show();
        }
        else
        {
            Log.Info("Interstitial is not ready yet");
        }
    }
}
