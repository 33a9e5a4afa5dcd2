namespace Tiletrail.Game;

/// <summary>
/// The one advertising object of the process. It keeps a Prime rewarded video loaded and shows a
/// rewarded video whenever a screen asks through <see cref="show_ads"/>: requests alternate between the
/// Prime and the Reel network, and a request falls back once to the other network when the chosen one
/// has nothing ready. The outcome ends in <see cref="watch_video_btn_"/> or <see cref="skiped"/>, for Reel
/// videos through the three outcome events the scene binds.
/// </summary>
public sealed partial class AdController : Behaviour
{
    public const string NotReadyLine = "Rewarded ad is not ready yet";

    static AdController() => Engine.AddStaticReset(static () => A_controller = null);

    /// <summary>The live instance.</summary>
    public static AdController? A_controller;

    /// <summary>The next video request goes to the Prime network.</summary>
    public bool prime_ad_show;

    /// <summary>The next video request goes to the Reel network.</summary>
    public bool reel_ad_show;

    /// <summary>The Prime network reported the reward; consumed when the rewarded ad closes.</summary>
    private bool watch_ad_complete;

    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;

    /// <summary>Smoothed frame time.</summary>
    public float deltaTime;

    private static string outputMessage = "";

    public static string OutputMessage
    {
        set => outputMessage = value;
    }

    public string zoneID = AdIds.ReelRewardedPlacement;
    public string gameID_iOS = AdIds.ReelGameIdIos;
    public string gameID_Android = AdIds.ReelGameIdAndroid;

    public event Action? OnFinishedAds;
    public event Action? OnSkippedAds;
    public event Action? OnFailedAds;

    public string bannerAdUnitId = AdIds.PrimeBannerUnit;
    public string interstitialAdUnitId = AdIds.PrimeInterstitialUnit;
    public string rewardedAdUnitId = AdIds.PrimeRewardedUnit;

    /// <summary>Shown briefly when neither network had a video for a request.</summary>
    public TimedNotice? no_video_notice;

    /// <summary>Inside the one fall-back a request may make.</summary>
    private bool fallingBack;

    private static Global_variable State => Global_variable.variable!;

    private static IPrimeAds Prime => Engine.Current.PrimeAds;

    private static IReelAds Reel => Engine.Current.ReelAds;

    protected override void Awake()
    {
        if (A_controller is null || !A_controller.gameObject.IsAlive)
        {
            DontDestroyOnLoad(gameObject);
            A_controller = this;
        }
        else if (!ReferenceEquals(A_controller, this))
        {
            // A copy brought by a later scene loads nothing: its ad would outlive it, still wired to it.
            Destroy(gameObject);
            return;
        }
        CreateAndLoadRewardedAd();
        if (Reel.isSupported && !Reel.isInitialized)
        {
            Reel.Initialize(gameID_Android);
        }
        prime_ad_show = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(A_controller, this))
        {
            A_controller = null;
        }
    }

    protected override void Update() => deltaTime += (Time.deltaTime - deltaTime) * 0.1f;

    /// <summary>Asks for a rewarded video for the reward kind already stored in <see cref="Global_variable.Reward_name"/>.</summary>
    public void show_ads()
    {
        var state = State;
        Log.Info("show_ads........." + state.Reward_name);
        if (!Engine.Current.Network.IsReachable)
        {
            ShowNoInternet(state.gameState);
            return;
        }
        SetOfferShown(state, false);
        if (reel_ad_show && !prime_ad_show)
        {
            ShowReelAds();
        }
        else if (prime_ad_show && !reel_ad_show)
        {
            ShowRewardedAd();
        }
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd?.IsLoaded() == true)
        {
            rewardedAd.Show();
            return;
        }
        prime_ad_show = false;
        reel_ad_show = true;
        FallBack();
        Log.Info(NotReadyLine);
    }

    public void ShowReelAds()
    {
        if (Reel.IsReady(zoneID))
        {
            Reel.Show(zoneID, new ShowOptions { resultCallback = HandleShowResult });
            return;
        }
        prime_ad_show = true;
        reel_ad_show = false;
        FallBack();
    }

    /// <summary>Creates, wires and loads a fresh Prime rewarded ad; the one before is dropped.</summary>
    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = Prime.CreateRewardedAd(rewardedAdUnitId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    /// <summary>Turns a Prime outcome into the reward operations.</summary>
    public void HandleShowResult(string result)
    {
        switch (result)
        {
            case "Finished":
                Log.Info("The ad was successfully shown.");
                watch_video_btn_();
                break;
            case "Skipped":
                Log.Info("The ad was skipped before reaching the end.");
                skiped();
                break;
            case "Failed":
                Log.Error("The ad failed to be shown.");
                skiped();
                break;
        }
    }

    /// <summary>The Reel network's completion callback.</summary>
    private void HandleShowResult(ShowResult result)
    {
        prime_ad_show = true;
        reel_ad_show = false;
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                OnFailedAds?.Invoke();
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                OnSkippedAds?.Invoke();
                break;
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                OnFinishedAds?.Invoke();
                break;
        }
    }

    private void OnFinished() => OnFinishedAds?.Invoke();

    private void OnSkipped() => OnSkippedAds?.Invoke();

    private void OnFailed() => OnFailedAds?.Invoke();

    /// <summary>
    /// Tries the other network once. When that one has nothing either the request ends: the offer comes
    /// back with a short notice, and the routing flags point at the network this request tried first.
    /// </summary>
    private void FallBack()
    {
        if (fallingBack)
        {
            SetOfferShown(State, true);
            no_video_notice?.Show();
            return;
        }
        fallingBack = true;
        try
        {
            show_ads();
        }
        finally
        {
            fallingBack = false;
        }
    }

    private static void ShowNoInternet(Global_variable.GameState state)
    {
        switch (state)
        {
            case Global_variable.GameState.menu:
            case Global_variable.GameState.levelComplete:
            case Global_variable.GameState.shop:
                Home_script.H_S?.Internetconnection_popup.SetActive(true);
                break;
            case Global_variable.GameState.game:
                gameScript.game?.Internetconnection_popup.SetActive(true);
                break;
        }
    }

    /// <summary>Hides the panel that offered the video before it plays, or brings it back when none could play.</summary>
    private static void SetOfferShown(Global_variable state, bool shown)
    {
        switch (state.Reward_name)
        {
            case Global_variable.reward_name.life:
                gameScript.game?.RevivePanel.SetActive(shown);
                break;
            case Global_variable.reward_name.heart when state.gameState is Global_variable.GameState.menu or Global_variable.GameState.shop:
                Home_script.H_S?.watch_video_panel.SetActive(shown);
                break;
            case Global_variable.reward_name.heart:
                if (gameScript.game is { } game)
                {
                    game.watch_video_panel.SetActive(shown);
                    game.watch_video_btn_.SetActive(shown);
                }
                break;
        }
    }

    private static AdRequest CreateAdRequest() => new AdRequest.Builder().Build();
}
