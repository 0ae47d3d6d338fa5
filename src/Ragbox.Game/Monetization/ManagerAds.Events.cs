/*
 * Receives the mediation events that ManagerAds subscribes to during start-up and reacts to failed
 * loads. Each load-failure handler asks TakeReload for permission with its own counter, so a
 * banner that keeps failing does not use up the retries of the other kinds. Loads requested
 * elsewhere, such as after an ad closes, bypass the counters and still go out once the retries are
 * spent.
 */
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Services;

namespace Ragbox.Game.Monetization;

// The ad-mediation service's events. A failed load is retried while its kind's counter is at
// most 10; the counters never go back, so each kind gets at most 11 automatic reloads a run.
public sealed partial class ManagerAds
{
    /// <summary>
    /// ReLoadOpenAds compares against this limit too, so changing it also changes the app-open
    /// retries.
    /// </summary>
    private const int MaxCountBeforeLastReload = 10;

    /// <summary>
    /// Takes the counter by reference so that the caller's field advances. A call that finds 10
    /// succeeds and leaves 11; the next one is refused and changes nothing.
    /// </summary>
    private static bool TakeReload(ref int counter)
    {
        if (counter > MaxCountBeforeLastReload) return false;
        counter++;
        return true;
    }

    /// <summary>
    /// The empty handlers in this class are still subscription targets in the InitEvents methods;
    /// removing one means removing its subscription as well.
    /// </summary>
    public void BannerOnAdLoadedEvent(AdInfo adInfo) { }

    public void BannerOnAdLoadFailedEvent(AdError ironSourceError)
    {
        if (TakeReload(ref countLoadBanner)) LoadBanner();
    }

    public void BannerOnAdClickedEvent(AdInfo adInfo) { }

    public void BannerOnAdScreenPresentedEvent(AdInfo adInfo) { }

    public void BannerOnAdScreenDismissedEvent(AdInfo adInfo) { }

    public void BannerOnAdLeftApplicationEvent(AdInfo adInfo) { }

    public void InterstitialOnAdReadyEvent(AdInfo adInfo) { }

    public void InterstitialOnAdLoadFailed(AdError ironSourceError)
    {
        if (TakeReload(ref countLoadInterside)) Sdk.Mediation.LoadInterstitial();
    }

    public void InterstitialOnAdOpenedEvent(AdInfo adInfo) { }

    public void InterstitialOnAdClickedEvent(AdInfo adInfo) { }

    public void InterstitialOnAdShowSucceededEvent(AdInfo adInfo) { }

    public void InterstitialOnAdShowFailedEvent(AdError ironSourceError, AdInfo adInfo) { }

    public void RewardedVideoOnAdReadyEvent(AdInfo adInfo) { }

    public void RewardedVideoOnAdLoadFailedEvent(AdError error)
    {
        if (TakeReload(ref countLoadRewardVideo)) Sdk.Mediation.LoadRewardedVideo();
    }

    public void RewardedVideoOnAdOpenedEvent(AdInfo adInfo) { }

    public void RewardedVideoOnAdShowFailedEvent(AdError error, AdInfo adInfo) { }

    public void RewardedVideoOnAdClickedEvent(AdPlacement placement, AdInfo adInfo) { }

    public void SdkInitializationCompletedEvent() => Log.Info("Ad mediation: initialisation completed.");
}
