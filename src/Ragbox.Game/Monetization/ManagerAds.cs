using Ragbox.Platform.Scene;

namespace Ragbox.Game.Monetization;

/// <summary>
/// The ads manager. For now it holds the interstitial switch and interval and shows nothing;
/// the game's hooks call it and must work whether or not one is present.
/// </summary>
public sealed class ManagerAds : Behaviour
{
    public static ManagerAds? ins;

    public bool isAds;

    /// <summary>Length of one interstitial cool-down, in seconds of game time.</summary>
    public float Time_Show_Ads = 30f;

    protected override void Awake()
    {
        ins = this;
        GameObject.DontDestroyOnLoad();
    }

    public void ShowInterstitial(Action? callback)
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
