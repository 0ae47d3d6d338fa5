using Ragbox.Game.TimeControl;
using Ragbox.Platform.Services;

namespace Ragbox.Game.Monetization;

// Showing and hiding ads, and the close and reward events that complete a show.
public sealed partial class ManagerAds
{
    /// <summary>Shows an interstitial when the switch allows and one is ready; otherwise asks for one and drops the callback.</summary>
    public void ShowInterstitial(Action? callback)
    {
        if (!isAds) return;
        var mediation = Sdk.Mediation;
        if (!mediation.IsInterstitialReady())
        {
            mediation.LoadInterstitial();
            return;
        }
        OnInterstitialClosed = callback;
        mediation.ShowInterstitial();
        Sdk.Analytics.LogEvent("SHOW_INTER");
    }

    public void CompleteInterstitial()
    {
        var callback = OnInterstitialClosed;
        OnInterstitialClosed = null;
        callback?.Invoke();
    }

    /// <summary>
    /// An interstitial closed: play resumes at the speed the pause and slow-motion toggles show
    /// (not always at normal speed), the pending callback runs once, and the next one is loaded.
    /// </summary>
    public void InterstitialOnAdClosedEvent(AdInfo? adInfo = null)
    {
        PlaySpeed.Resume();
        CompleteInterstitial();
        Sdk.Mediation.LoadInterstitial();
    }

    /// <summary>Shows a rewarded video when the switch allows; the callback learns once whether the reward was granted.</summary>
    public void ShowRewarded(Action<bool>? callback)
    {
        if (!isAds) return;
        OnCompleteRewardMethod = callback;
        receivedRewardComplete = false;
        var mediation = Sdk.Mediation;
        if (!mediation.IsRewardedVideoAvailable())
        {
            mediation.LoadRewardedVideo();
            return;
        }
        mediation.ShowRewardedVideo();
        Sdk.Analytics.LogEvent("SHOW_REWARDED");
    }

    public void CompleteRewardedVideo(bool canAction)
    {
        var callback = OnCompleteRewardMethod;
        OnCompleteRewardMethod = null;
        callback?.Invoke(canAction);
    }

    public void RewardedVideoOnAdRewardedEvent(AdPlacement placement, AdInfo adInfo)
    {
        receivedRewardComplete = true;
        CompleteRewardedVideo(true);
    }

    public void RewardedVideoOnAdClosedEvent(AdInfo adInfo)
    {
        if (!receivedRewardComplete) CompleteRewardedVideo(false);
        Sdk.Mediation.LoadRewardedVideo();
    }

    public void ShowBanner() => Sdk.Mediation.DisplayBanner();

    public void HideBanner() => Sdk.Mediation.HideBanner();

    public void DestroyBanner() => Sdk.Mediation.DestroyBanner();
}
