using System.Net.NetworkInformation;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Storage;
using Ragbox.Platform.UI;

namespace Ragbox.Platform.Services;

/// <summary>
/// The services of one engine: ad mediation, mobile ads with consent, analytics, attribution,
/// remote configuration, the social service, reachability and the native bridge, as desktop
/// stand-ins. Runs once a frame after the late frame steps, on real time: queued main-thread
/// work, the stand-ins' timers (loads, latencies) and the full-screen test ad.
/// </summary>
public sealed class ServiceHub : IEngineSystem
{
    public const string AndroidPreferencesFile = "android-preferences.json";
    private readonly List<(float due, Action action)> _timers = new();
    private readonly ServiceOptions _options;
    private readonly Engine _engine;
    private readonly FullScreenAdSlot _slot;
    private AdOverlay? _overlay;
    private float _now;

    private ServiceHub(Engine engine, ServiceOptions options)
    {
        _engine = engine;
        _options = options;
        Platform = options.EmulateAndroid ? DevicePlatform.Android : DevicePlatform.Desktop;
        DevicePreferences = options.EmulateAndroid
            ? new StoredSettings(engine.DataFolder, engine.Log, AndroidPreferencesFile)
            : engine.Settings;
        var watcher = new SceneObject("Service app states");
        watcher.AddComponent<AppStateWatcher>();
        engine.Scenes.Persistent.Add(watcher);
        _slot = new FullScreenAdSlot(this, options.AdAutoCloseSeconds);
        StandInMediation = new DesktopAdMediation(this, _slot, options);
        StandInMobileAds = new DesktopMobileAds(this, _slot, options);
        Analytics = new DesktopAnalytics(new JsonLinesFile(engine.DataFolder, DesktopAnalytics.FileName, engine.Log));
        Attribution = new DesktopAttribution(this, new JsonLinesFile(engine.DataFolder, DesktopAttribution.FileName, engine.Log), options.Seed);
        RemoteConfig = new DesktopRemoteConfig(this, options);
        Social = new DesktopSocialSdk(this);
        NativeBridge = new DesktopNativeBridge(options.EmulateAndroid);
    }

    /// <summary>Installs the services on an engine once; later calls return the installed ones.</summary>
    public static ServiceHub Install(Engine engine, ServiceOptions? options = null)
    {
        if (engine.FindService<ServiceHub>() is { } existing) return existing;
        var hub = engine.GetService(() => new ServiceHub(engine, options ?? new ServiceOptions()));
        engine.AddSystem(EnginePhase.Late, hub);
        return hub;
    }

    public static ServiceHub? For(Engine engine) => engine.FindService<ServiceHub>();

    public DevicePlatform Platform { get; }

    public IAdMediation Mediation => StandInMediation;
    public IMobileAds MobileAds => StandInMobileAds;
    public IAnalytics Analytics { get; }
    public IAttribution Attribution { get; }
    public IRemoteConfig RemoteConfig { get; }
    public ISocialSdk Social { get; }
    public INativeBridge NativeBridge { get; }
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>
    /// The device's own preferences, where a consent platform stores its strings: on (emulated)
    /// Android the app's shared preferences (android-preferences.json), elsewhere the stored settings.
    /// </summary>
    public StoredSettings DevicePreferences { get; }

    public InternetReachability InternetReachability =>
        (_options.Internet ?? NetworkInterface.GetIsNetworkAvailable()) ? InternetReachability.ViaLocalAreaNetwork : InternetReachability.NotReachable;

    /// <summary>True while a full-screen test ad (interstitial, rewarded or app-open) is on screen.</summary>
    public bool FullScreenAdShowing => _slot.Busy;

    /// <summary>The overlays, built the first time a stand-in draws something, so a game that shows no ad carries none.</summary>
    internal AdOverlay Overlay => _overlay ??= new AdOverlay(_engine, _closeStyle);

    private Action<Button>? _closeStyle;

    /// <summary>
    /// Dresses the test ad's close button "CloseTestAd" in the game's own style (its round
    /// button and close icon); applied now if the ad was already built, else when it is.
    /// </summary>
    public void StyleCloseButton(Action<Button> style)
    {
        _closeStyle = style;
        _overlay?.StyleClose(style);
    }

    internal bool BannerVisible => _overlay?.BannerVisible ?? false;

    internal bool ConsentFormVisible => _overlay?.ConsentVisible ?? false;

    internal DesktopAdMediation StandInMediation { get; }
    internal DesktopMobileAds StandInMobileAds { get; }

    /// <summary>Runs <paramref name="action"/> on the main thread after seconds of real time (0: next frame).</summary>
    internal void Schedule(float seconds, Action action) => _timers.Add((_now + Math.Max(0, seconds), action));

    public void Run(Engine engine)
    {
        float dt = engine.Clock.UnscaledDeltaTime;
        _now += dt;
        MainThread.Drain();
        // Timers added by the ones that fire wait for the next frame.
        for (int i = 0, count = _timers.Count; i < count && i < _timers.Count; i++)
        {
            var (due, action) = _timers[i];
            if (due > _now) continue;
            _timers.RemoveAt(i);
            i--;
            count--;
            action();
        }
        _slot.Tick(dt);
    }
}
