using Ragbox.Game.Monetization;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Monetization;

/// <summary>An ads manager added to a running scene on its own, with the interstitial interval given.</summary>
public static class BareAdsManager
{
    public static ManagerAds Add(HeadlessHost host, float interval)
    {
        var obj = new SceneObject("ManagerAds");
        var ads = obj.AddComponent<ManagerAds>();
        ads.Time_Show_Ads = interval;
        host.Engine.Scenes.ActiveScene.Add(obj);
        return ads;
    }
}
