/*
 * Offers static shortcuts to the current engine's services. Each property goes through Hub, which
 * looks up the engine again on every read, so no service is cached here.
 */
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Services;

/// <summary>The running engine's services (installed with defaults on first use when the host did not).</summary>
public static class Sdk
{
    public static ServiceHub Hub
    {
        get
        {
            var engine = Engine.Current;
            // The first read may install a hub with default options, and later installs return
            // that one; custom ServiceOptions must therefore be installed before it.
            return engine.FindService<ServiceHub>() ?? ServiceHub.Install(engine);
        }
    }

    public static DevicePlatform Platform => Hub.Platform;
    public static IAdMediation Mediation => Hub.Mediation;
    public static IMobileAds MobileAds => Hub.MobileAds;
    public static IAnalytics Analytics => Hub.Analytics;
    public static IAttribution Attribution => Hub.Attribution;
    public static IRemoteConfig RemoteConfig => Hub.RemoteConfig;
    public static ISocialSdk Social => Hub.Social;
    public static INativeBridge NativeBridge => Hub.NativeBridge;
    public static InternetReachability InternetReachability => Hub.InternetReachability;
}
