/*
 * Simulates ad loading and showing for banners, interstitials and rewarded videos. Each load waits
 * on the hub's scheduler and then draws from one seeded generator to raise either a loaded or a
 * failed event. The two full-screen kinds share the FullScreenAd logic and a single slot, so only
 * one of them can be on screen at a time. The banner is kept as a set of flags that RefreshBanner
 * turns into overlay calls. An ad that appears also reports an impression with a random revenue.
 */
using System.Globalization;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Platform.Services;

/// <summary>
/// The ad-mediation service of the desktop: test ads that load after a latency, fill at a seeded
/// rate, are drawn as overlays and report made-up impression revenue. The key it is started with
/// is kept and never written anywhere.
/// </summary>
internal sealed class DesktopAdMediation : IAdMediation
{
    private static readonly AdError s_noFill = new(509, "No ads to show");
    private static readonly AdError s_notReady = new(520, "No ad is ready to show");
    private static readonly AdError s_busy = new(521, "Another full-screen ad is showing");
    private static readonly AdInfo s_banner = new("banner", "desktop_test", "Test ad", "DefaultBanner");
    private static readonly AdInfo s_interstitial = new("interstitial", "desktop_test", "Test ad", "DefaultInterstitial");
    private static readonly AdInfo s_rewarded = new("rewarded_video", "desktop_test", "Test ad", "DefaultRewardedVideo");
    private static readonly AdPlacement s_reward = new("DefaultRewardedVideo", "Virtual Item", 1);
    private readonly ServiceHub _hub;
    private readonly FullScreenAdSlot _slot;
    /// <summary>
    /// Shared by fill decisions and revenue amounts, so an additional load or impression shifts the
    /// results of those after it.
    /// </summary>
    private readonly Random _random;
    private readonly ServiceOptions _options;
    private string? _appKey;
    private BannerPosition _bannerPosition = BannerPosition.Bottom;
    /// <summary>
    /// The banner should be visible when loaded and not hidden; the third flag allows one
    /// impression per filled load, however often the banner is hidden and displayed again.
    /// </summary>
    private bool _bannerLoaded, _bannerHidden, _bannerImpressionDue;
    private readonly FullScreenAd _interstitial, _rewarded;

    public DesktopAdMediation(ServiceHub hub, FullScreenAdSlot slot, ServiceOptions options)
    {
        _hub = hub;
        _slot = slot;
        _options = options;
        // The same seed option repeats the same draws, provided loads and impressions happen in
        // the same order.
        _random = new Random(options.Seed ^ 0x4d45);
        // The event objects passed here already exist, because property initializers run before
        // the constructor body.
        _interstitial = new FullScreenAd(this, Interstitial, s_interstitial);
        _rewarded = new FullScreenAd(this, RewardedVideo, s_rewarded);
    }

    public BannerEvents Banner { get; } = new();
    public InterstitialEvents Interstitial { get; } = new();
    public RewardedVideoEvents RewardedVideo { get; } = new();

    public event Action? InitializationCompleted;
    public event Action<ImpressionData?>? ImpressionDataReady;

    public bool Consent { get; private set; }

    /// <summary>
    /// Turns true as soon as Init is called, 0.2 seconds before InitializationCompleted is
    /// scheduled to fire.
    /// </summary>
    public bool Initialized => _appKey != null;

    public Dictionary<string, string> MetaData { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Null until the app first reports a pause or a resume.
    /// </summary>
    public bool? PausedByApp { get; private set; }

    public int BannerLoadRequests { get; private set; }
    public int InterstitialLoadRequests => _interstitial.LoadRequests;
    public int RewardedLoadRequests => _rewarded.LoadRequests;

    public bool BannerVisible => _hub.BannerVisible;

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void ValidateIntegration() => Log.Info("Ad mediation (desktop stand-in): integration checked; only test ads are served.");

    public void Init(string appKey)
    {
        _appKey = appKey;
        _hub.Schedule(0.2f, () => InitializationCompleted?.Invoke());
    }

    public void ShouldTrackNetworkState(bool track) { }

    public void SetConsent(bool consent) => Consent = consent;

    public void OnApplicationPause(bool paused) => PausedByApp = paused;

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        BannerLoadRequests++;
        _bannerPosition = position;
        _bannerHidden = false;
        // A failed load leaves _bannerLoaded as it was, so a banner from an earlier load stays
        // available.
        AfterLoad(Banner.RaiseLoadFailed, () =>
        {
            _bannerLoaded = true;
            _bannerImpressionDue = true;
            // Raised before the refresh, so a handler that calls HideBanner here keeps the banner
            // off the screen. Its impression then stays due until DisplayBanner shows it.
            Banner.RaiseLoaded(s_banner);
            RefreshBanner();
        });
    }

    public void DisplayBanner()
    {
        _bannerHidden = false;
        RefreshBanner();
    }

    public void HideBanner()
    {
        _bannerHidden = true;
        RefreshBanner();
    }

    public void DestroyBanner()
    {
        // Unlike HideBanner, this cannot be undone by DisplayBanner; another load has to fill
        // first.
        _bannerLoaded = false;
        RefreshBanner();
    }

    public void LoadInterstitial() => _interstitial.Load();

    public bool IsInterstitialReady() => _interstitial.Ready;

    public void ShowInterstitial()
    {
        // On failure TryShow has already raised ShowFailed. On success the order is Opened,
        // ShowSucceeded, impression, and Closed later, when the slot ends the ad.
        if (!_interstitial.TryShow("Interstitial", _ => Interstitial.RaiseClosed(s_interstitial))) return;
        Interstitial.RaiseShowSucceeded(s_interstitial);
        ReportImpression(s_interstitial, 0.004, 0.02);
    }

    public void LoadRewardedVideo() => _rewarded.Load();

    public bool IsRewardedVideoAvailable() => _rewarded.Ready;

    public void ShowRewardedVideo()
    {
        // Watching to the end earns the reward; closing early does not.
        bool shown = _rewarded.TryShow("Rewarded video: watch to the end for the reward", ranToEnd =>
        {
            // The reward is raised before Closed, so a handler of Closed can already rely on it.
            if (ranToEnd) RewardedVideo.RaiseRewarded(s_reward, s_rewarded);
            RewardedVideo.RaiseClosed(s_rewarded);
        });
        // Counted at opening, whether or not the reward is earned later.
        if (shown) ReportImpression(s_rewarded, 0.01, 0.03);
    }

    // A load answers after the latency: filled at the seeded rate, else "no fill".
    private void AfterLoad(Action<AdError> failed, Action filled) =>
        _hub.Schedule(_options.AdLoadLatency, () =>
        {
            // NextDouble lies in [0, 1), so a rate of 1 fills every load and a rate of 0 none.
            if (_random.NextDouble() < _options.AdFillRate) filled();
            else failed(s_noFill);
        });

    private void RefreshBanner()
    {
        bool visible = _bannerLoaded && !_bannerHidden;
        // Acts only when the visibility has to change, so repeated Display or Hide calls neither
        // redraw the banner nor report again.
        if (visible == _hub.BannerVisible) return;
        if (!visible)
        {
            _hub.Overlay.HideBanner();
            return;
        }
        _hub.Overlay.ShowBanner(_bannerPosition);
        if (_bannerImpressionDue)
        {
            _bannerImpressionDue = false;
            ReportImpression(s_banner, 0.0004, 0.002);
        }
    }

    private void ReportImpression(AdInfo ad, double low, double high)
    {
        // Picks a point between low and high: for an interstitial, 0.004 to 0.02, a draw of 0.5
        // gives 0.012.
        double revenue = Math.Round(low + _random.NextDouble() * (high - low), 9);
        // The invariant culture keeps a point as decimal separator, which JSON requires. The names
        // go in unescaped, so the AdInfo constants must not contain quotes or backslashes.
        string raw = string.Create(CultureInfo.InvariantCulture,
            $"{{\"adUnit\":\"{ad.AdUnit}\",\"adNetwork\":\"{ad.AdNetwork}\",\"instanceName\":\"{ad.InstanceName}\",\"placement\":\"{ad.Placement}\",\"revenue\":{revenue:R},\"precision\":\"test\"}}");
        ImpressionDataReady?.Invoke(new ImpressionData(revenue, ad.AdNetwork, ad.AdUnit, ad.InstanceName, ad.Placement, raw));
    }

    /// <summary>
    /// One kind of full-screen ad: loads count and answer after the latency; a show needs a
    /// loaded ad and a free screen, uses the ad up and opens the overlay.
    /// </summary>
    private sealed class FullScreenAd(DesktopAdMediation owner, FullScreenAdEvents events, AdInfo info)
    {
        /// <summary>
        /// A flag and not a count: two filled loads still allow only one show, and a failed load
        /// does not clear it.
        /// </summary>
        public bool Ready { get; private set; }

        public int LoadRequests { get; private set; }

        public void Load()
        {
            LoadRequests++;
            owner.AfterLoad(events.RaiseLoadFailed, () =>
            {
                // Set before the event, so a handler of Ready can show the ad straight away.
                Ready = true;
                events.RaiseReady(info);
            });
        }

        /// <summary>Opens the overlay with <paramref name="label"/>, or reports why it cannot; true when it opened.</summary>
        public bool TryShow(string label, Action<bool> closed)
        {
            var slot = owner._slot;
            if (!Ready || slot.Busy)
            {
                // When the ad is not loaded and the slot is also taken, the busy error is the one
                // reported.
                events.RaiseShowFailed(slot.Busy ? s_busy : s_notReady, info);
                return false;
            }
            // Used up before the slot opens and Opened is raised, so handlers already see that a
            // new load is needed. The slot frees itself before it calls closed, so that callback
            // may show another loaded ad.
            Ready = false;
            slot.Show(label, closed);
            events.RaiseOpened(info);
            return true;
        }
    }
}
