/*
 * Simulates app-open ads, app-state changes and the consent flow. Loads answer through the hub's
 * scheduler with either a DesktopAppOpenAd or an error. Consent lives in the device preferences,
 * not in fields: the form writes the choice there and CanRequestAds checks for the status key.
 * AppStateWatcher feeds NotifyAppState, which filters out repeats before raising the event.
 */
using Ragbox.Platform.Storage;

namespace Ragbox.Platform.Services;

/// <summary>
/// The mobile-ads service of the desktop: app-open test ads in the full-screen slot, app states
/// from the window, and a consent platform whose form writes the additional-consent string into
/// the device's preferences the way a real one does ("IABTCF_AddtlConsent", "IABTCF_gdprApplies").
/// Its own memory of the choice is one more key there, which a reset forgets.
/// </summary>
internal sealed class DesktopMobileAds : IMobileAds
{
    public const string AdditionalConsentKey = "IABTCF_AddtlConsent";
    public const string GdprAppliesKey = "IABTCF_gdprApplies";
    /// <summary>
    /// Only its presence matters to this class; the stored text is not read back here.
    /// </summary>
    public const string StatusKey = "consent_platform_status";
    /// <summary>Version 1 additional-consent strings: the consented providers after "1~", dot-separated.</summary>
    public const string AcceptedString = "1~2878.2883.3031";
    public const string DeclinedString = "1~";
    private static readonly AdError s_noFill = new(3, "No fill");
    private static readonly FormError s_offline = new(2, "Network error: the consent information could not be updated");
    private readonly ServiceHub _hub;
    private readonly FullScreenAdSlot _slot;
    private readonly ServiceOptions _options;
    private readonly Random _random;
    /// <summary>
    /// Starts as Foreground, so a first notification of Foreground raises no event.
    /// </summary>
    private AppState _state = AppState.Foreground;

    public DesktopMobileAds(ServiceHub hub, FullScreenAdSlot slot, ServiceOptions options)
    {
        _hub = hub;
        _slot = slot;
        _options = options;
        _random = new Random(options.Seed ^ 0x4f50);
    }

    public event Action<AppState>? AppStateChanged;

    public bool RaiseAdEventsOnMainThread { get; set; }

    public bool PauseOnBackground { get; private set; }

    public bool Initialized { get; private set; }

    public int AppOpenLoadRequests { get; private set; }

    public bool ConsentFormVisible => _hub.ConsentFormVisible;

    private StoredSettings Preferences => _hub.DevicePreferences;

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    /// <summary>
    /// Initialized is set before the callback runs, so the callback can already rely on it.
    /// </summary>
    public void Initialize(Action onComplete) => _hub.Schedule(0.1f, () =>
    {
        Initialized = true;
        onComplete();
    });

    public void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        AppOpenLoadRequests++;
        _hub.Schedule(_options.AdLoadLatency, () =>
        {
            // The draw is below 1, so a rate of 1 always fills; at 0.8, a draw of 0.8 or more
            // fails. The callback receives exactly one non-null argument.
            if (_random.NextDouble() >= _options.AdFillRate)
            {
                onLoaded(null, s_noFill);
                return;
            }
            // Next(30_000) yields 0 to 29,999, so the ad pays 500 to 30,499 micro-units, or 0.0005
            // to 0.030499 USD.
            onLoaded(new DesktopAppOpenAd(_slot, 500 + _random.Next(30_000)), null);
        });
    }

    /// <summary>
    /// Makes the form required again, but the two IABTCF values keep the previous answer until the
    /// form is next completed.
    /// </summary>
    public void ResetConsentInformation() => Preferences.DeleteKey(StatusKey);

    /// <summary>
    /// Reachability is checked when the delay ends, not at the call. The stored choice is untouched
    /// either way.
    /// </summary>
    public void UpdateConsentInformation(ConsentRequestParameters parameters, Action<FormError?> onUpdated) =>
        _hub.Schedule(0.3f, () => onUpdated(_hub.InternetReachability == InternetReachability.NotReachable ? s_offline : null));

    /// <summary>
    /// True after either answer: declining also counts as a completed choice, and what was
    /// consented to is in the additional-consent string.
    /// </summary>
    public bool CanRequestAds() => Preferences.HasKey(StatusKey);

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        // With an answer stored or a form already open, no second form is shown. The callback
        // still comes through the scheduler, with null; in the open-form case that does not mean
        // an answer exists, so callers should ask CanRequestAds.
        if (CanRequestAds() || _hub.ConsentFormVisible)
        {
            _hub.Schedule(0, () => onDismissed(null));
            return;
        }
        _hub.Overlay.ShowConsentForm(accepted =>
        {
            _hub.Overlay.HideConsentForm();
            // All three values are written before onDismissed, so the caller can read the new
            // choice at once.
            Preferences.SetString(AdditionalConsentKey, accepted ? AcceptedString : DeclinedString);
            Preferences.SetInt(GdprAppliesKey, 1);
            Preferences.SetString(StatusKey, accepted ? "obtained: accepted" : "obtained: declined");
            onDismissed(null);
        });
    }

    internal void NotifyAppState(AppState state)
    {
        // Raises the event only on a real change: Background, Background, Foreground gives two
        // events.
        if (state == _state) return;
        _state = state;
        AppStateChanged?.Invoke(state);
    }
}
