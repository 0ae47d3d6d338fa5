using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Monetization;

/// <summary>
/// The ads manager. For now it holds the interstitial switch, the interval and the close
/// handling; with no ad service behind it no interstitial is ever ready, so nothing shows. The
/// game's hooks call it and work whether or not one is present.
/// </summary>
public sealed class ManagerAds : Behaviour
{
    public static ManagerAds? ins;

    public bool isAds;

    /// <summary>Length of one interstitial cool-down, in seconds of game time.</summary>
    public float Time_Show_Ads = 30f;

    /// <summary>Runs when the interstitial now showing closes.</summary>
    public Action? OnInterstitialClosed;

    protected override void Awake()
    {
        ins = this;
        GameObject.DontDestroyOnLoad();
    }

    /// <summary>Shows an interstitial when the switch allows and one is ready; none is ready without an ad service.</summary>
    public void ShowInterstitial(Action? callback)
    {
    }

    /// <summary>
    /// An interstitial closed: play resumes at the speed the pause and slow-motion toggles show
    /// (not always at normal speed), then the pending callback runs once.
    /// </summary>
    public void InterstitialOnAdClosedEvent()
    {
        UiManager.ResumeTimeScale();
        var callback = OnInterstitialClosed;
        OnInterstitialClosed = null;
        callback?.Invoke();
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
