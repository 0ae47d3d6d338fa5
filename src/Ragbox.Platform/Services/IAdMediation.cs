namespace Ragbox.Platform.Services;

/// <summary>
/// The ad-mediation service: banners, interstitials and rewarded videos from several networks
/// behind one key. Loads answer through the events; every event arrives on the main thread.
/// </summary>
public interface IAdMediation
{
    BannerEvents Banner { get; }
    InterstitialEvents Interstitial { get; }
    RewardedVideoEvents RewardedVideo { get; }

    event Action? InitializationCompleted;

    /// <summary>Impression data of each shown ad (revenue, network, unit, instance, placement).</summary>
    event Action<ImpressionData?>? ImpressionDataReady;

    /// <summary>Sets one configuration flag of the service (for example client-side callbacks).</summary>
    void SetMetaData(string key, string value);

    void ValidateIntegration();

    void Init(string appKey);

    void ShouldTrackNetworkState(bool track);

    void SetConsent(bool consent);

    /// <summary>The consent last set (false until set).</summary>
    bool Consent { get; }

    void OnApplicationPause(bool paused);

    void LoadBanner(BannerSize size, BannerPosition position);
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    void LoadRewardedVideo();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
}
