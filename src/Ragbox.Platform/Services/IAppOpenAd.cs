namespace Ragbox.Platform.Services;

/// <summary>A loaded app-open ad of the mobile-ads service; its events arrive on the main thread.</summary>
public interface IAppOpenAd
{
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>The service's own answer whether this ad may still be shown.</summary>
    bool CanShowAd();

    void Show();

    void Destroy();

    string GetResponseInfo();
}
