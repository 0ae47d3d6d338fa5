using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Services;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Monetization;

/// <summary>
/// The ads manager: starts the ad, analytics and social services, holds the loaded ads, answers
/// the services' ad events and offers the show and hide operations the game calls. It lives in
/// the loading scene and survives the change to the play scene; one serves the whole run.
/// Start-up: enabling runs <see cref="InitAds"/>; the first start runs the consent step (which
/// starts both ad services and loads the ads), then analytics, then the social service.
/// </summary>
public sealed partial class ManagerAds : Behaviour
{
    [ThreadStatic]
    public static ManagerAds? ins;

    // The keys and the ad unit are settings of the build; the scene fills them in from there.
    public string appKeyAndroid = "";
    [DesignOnly]
    public string appKeyIOS = "";
    [DesignOnly]
    public string appKeyUnexpected = "unexpected_platform";
    public string? appKey;
    [DesignOnly]
    public bool autoStartBanner = true;
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public bool receivedRewardComplete;

    /// <summary>Runs when the interstitial now showing closes.</summary>
    public Action? OnInterstitialClosed;

    /// <summary>Learns whether the rewarded video now showing granted its reward.</summary>
    public Action<bool>? OnCompleteRewardMethod;

    /// <summary>Length of one interstitial cool-down, in seconds of game time.</summary>
    public float Time_Show_Ads = 30f;

    /// <summary>While false no interstitial, rewarded video or app-open ad shows; banners still do.</summary>
    public bool isAds;

    public int countLoadRewardVideo;
    public int countLoadInterside;
    public int countLoadBanner;
    public ScreenOrientation screenOrientation = ScreenOrientation.LandscapeLeft;
    public string _adUnitId = "";

    /// <summary>Told each time an app-open ad closes.</summary>
    public Action? closeOpenAds;

    public IAppOpenAd? appOpenAd;
    public int countLoadOpenAds;
    public float timeRecallCMP_Admob = 30f;
    public Routine? m_corCheckShowCMP_Admob;

    /// <summary><see cref="ins"/> while its object still exists (an earlier game in the process leaves a dead one behind).</summary>
    public static ManagerAds? Live => ins.IfAlive();

    protected override void Awake()
    {
        ins = this;
        GameObject.DontDestroyOnLoad();
    }

    protected override void OnEnable() => InitAds();

    protected override void Start()
    {
        appKey = appKeyAndroid;
        StarCMP_Admob();
        InitFbase();
        InitFaceBook();
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        Log.Info($"Application pause: {isPaused}");
        Sdk.Mediation.OnApplicationPause(isPaused);
    }

    protected override void OnDestroy() => Sdk.MobileAds.AppStateChanged -= OnAppStateChanged;

    public void InitAds()
    {
        Sdk.MobileAds.SetiOSAppPauseOnBackground(true);
        Sdk.MobileAds.RaiseAdEventsOnMainThread = true;
    }

    public void InitLoadAds(bool isConsent)
    {
        Sdk.MobileAds.Initialize(() => Sdk.MobileAds.AppStateChanged += OnAppStateChanged);
        InitializeIronSource();
        Sdk.Mediation.SetConsent(isConsent);
        InitEventsBanner();
        InitEventsInterstitial();
        InitEventsRewardedVideo();
    }

    public void InitializeIronSource()
    {
        var mediation = Sdk.Mediation;
        Log.Info("Ad mediation: starting.");
        mediation.SetMetaData("is_client_side_callbacks", "true");
        Log.Info("Ad mediation: checking the integration.");
        mediation.ValidateIntegration();
        // The key itself is never written to the log.
        Log.Info("Ad mediation: initialising with the app key.");
        mediation.Init(appKey ?? "");
        mediation.ShouldTrackNetworkState(true);
        mediation.InitializationCompleted += SdkInitializationCompletedEvent;
        mediation.ImpressionDataReady += ImpressionDataReadyEvent;
    }

    public void InitEventsBanner()
    {
        var banner = Sdk.Mediation.Banner;
        banner.Loaded += BannerOnAdLoadedEvent;
        banner.LoadFailed += BannerOnAdLoadFailedEvent;
        banner.Clicked += BannerOnAdClickedEvent;
        banner.ScreenPresented += BannerOnAdScreenPresentedEvent;
        banner.ScreenDismissed += BannerOnAdScreenDismissedEvent;
        banner.LeftApplication += BannerOnAdLeftApplicationEvent;
        LoadBanner();
        HideBanner();
    }

    public void InitEventsInterstitial()
    {
        var interstitial = Sdk.Mediation.Interstitial;
        interstitial.Ready += InterstitialOnAdReadyEvent;
        interstitial.LoadFailed += InterstitialOnAdLoadFailed;
        interstitial.Opened += InterstitialOnAdOpenedEvent;
        interstitial.Clicked += InterstitialOnAdClickedEvent;
        interstitial.ShowSucceeded += InterstitialOnAdShowSucceededEvent;
        interstitial.ShowFailed += InterstitialOnAdShowFailedEvent;
        interstitial.Closed += InterstitialOnAdClosedEvent;
        Sdk.Mediation.LoadInterstitial();
    }

    public void InitEventsRewardedVideo()
    {
        var rewarded = Sdk.Mediation.RewardedVideo;
        rewarded.Ready += RewardedVideoOnAdReadyEvent;
        rewarded.LoadFailed += RewardedVideoOnAdLoadFailedEvent;
        rewarded.Opened += RewardedVideoOnAdOpenedEvent;
        rewarded.Closed += RewardedVideoOnAdClosedEvent;
        rewarded.ShowFailed += RewardedVideoOnAdShowFailedEvent;
        rewarded.Rewarded += RewardedVideoOnAdRewardedEvent;
        rewarded.Clicked += RewardedVideoOnAdClickedEvent;
        Sdk.Mediation.LoadRewardedVideo();
    }

    public void LoadAds()
    {
        LoadAppOpenAd();
        LoadBanner();
        Sdk.Mediation.LoadInterstitial();
        Sdk.Mediation.LoadRewardedVideo();
    }

    public void LoadBanner() => Sdk.Mediation.LoadBanner(BannerSize.Banner, bannerPosition);

    public void LoadInterstitial() => Sdk.Mediation.LoadInterstitial();

    public void LoadRewardedAd() => Sdk.Mediation.LoadRewardedVideo();

    public void InitFbase()
    {
        var analytics = Sdk.Analytics;
        var mainThread = Sdk.Hub.MainThread;
        // The continuation may run on a worker thread: it only flips the switch and hands its line to the main thread.
        analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            analytics.SetAnalyticsCollectionEnabled(true);
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
                mainThread.Post(() => Log.Error($"Could not resolve all analytics dependencies: {status}"));
        });
    }

    public void InitFaceBook()
    {
        var social = Sdk.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Init(InitCallback, OnHideGame);
    }

    public void InitCallback()
    {
        if (Sdk.Social.IsInitialized) Sdk.Social.ActivateApp();
        else Log.Info("Failed to initialise the social service.");
    }

    public void OnHideGame(bool isGameShown) => GameTime.TimeScale = isGameShown ? 1f : 0f;
}
