using System.Collections;
using Ragbox.Game.Monetization;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Sandbox;

// The interstitial opportunity: at most one request per cool-down of game time.
public sealed partial class GameManager
{
    /// <summary>Offers an interstitial when the cool-down allows, then starts a new cool-down.</summary>
    public void ShowInter()
    {
        if (!isShowInter) return;
        var ads = ManagerAds.Live;
        if (ads == null) return;
        isShowInter = false;
        ads.ShowInterstitial(null);
        StartRoutine(ChangeShowInter());
    }

    public IEnumerator ChangeShowInter()
    {
        float length = ManagerAds.Live?.Time_Show_Ads ?? 30f;
        yield return Wait.Seconds(length);
        isShowInter = true;
    }

    public void OnInterAds() => StartRoutine(ChangeShowInter());
}
