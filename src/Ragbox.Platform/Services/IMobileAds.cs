namespace Ragbox.Platform.Services;

/// <summary>
/// The mobile-ads service: app-open ads, the app's foreground/background notices and the consent
/// information with its form. Callbacks arrive on the main thread.
/// </summary>
public interface IMobileAds
{
    void SetiOSAppPauseOnBackground(bool pause);

    bool RaiseAdEventsOnMainThread { get; set; }

    void Initialize(Action onComplete);

    /// <summary>The app came to the foreground or went to the background.</summary>
    event Action<AppState>? AppStateChanged;

    void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);

    /// <summary>Forgets the consent the user gave earlier.</summary>
    void ResetConsentInformation();

    void UpdateConsentInformation(ConsentRequestParameters parameters, Action<FormError?> onUpdated);

    bool CanRequestAds();

    /// <summary>Shows the consent form when the service finds it required; the callback runs when it is dismissed (or at once when not required).</summary>
    void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed);
}
