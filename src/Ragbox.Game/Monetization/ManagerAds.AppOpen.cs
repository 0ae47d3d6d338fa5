/*
 * Keeps the app-open ad in the appOpenAd field and moves it through load, show and replacement.
 * LoadAppOpenAd clears the field and fills it again from the load callback, which also attaches
 * the handlers. Closing the ad loads the next one directly, while a failed show goes through the
 * counted ReLoadOpenAds. ShowAppOpenAd either shows the held ad or requests one for a later call.
 */
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Services;

namespace Ragbox.Game.Monetization;

// App-open ads: one stays loaded, shown by the loading screen and on each return to the foreground.
public sealed partial class ManagerAds
{
    public void LoadAppOpenAd()
    {
        // The old ad is destroyed before the new request, so the field stays null until a load
        // succeeds.
        if (appOpenAd != null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        var request = new AdRequest();
        Sdk.MobileAds.LoadAppOpenAd(_adUnitId, screenOrientation, request, (ad, error) =>
        {
            if (error != null || ad == null)
            {
                Log.Error("app open ad failed to load an ad with error : " + (error?.ToString() ?? ""));
                // A failed load is only logged and does not use up a counted reload. The next
                // ShowAppOpenAd with the switch on asks again.
                return;
            }
            Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    /// <summary>
    /// Must run once for each loaded ad, since the handlers belong to that ad object; a second call
    /// would report its revenue twice.
    /// </summary>
    public void RegisterEventHandlers(IAppOpenAd ad)
    {
        ad.OnAdPaid += adValue =>
        {
            Log.Info($"App open ad paid {adValue.Value} {adValue.CurrencyCode}.");
            sendRevenueAdmodToAdjust(adValue);
            sendRevenueAdmodToFirebase(adValue);
        };
        ad.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            // Drops the closed ad and requests its successor before the listener is told, so
            // closeOpenAds must not expect the closed ad in the field.
            LoadAppOpenAd();
            closeOpenAds?.Invoke();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("App open ad failed to open full screen content with error : " + error);
            ReLoadOpenAds();
        };
    }

    /// <summary>Shows the held app-open ad when the switch allows and the service says it may; otherwise asks for one.</summary>
    public void ShowAppOpenAd()
    {
        if (!isAds) return;
        if (appOpenAd != null && appOpenAd.CanShowAd())
        {
            Log.Info("Showing app open ad.");
            appOpenAd.Show();
            return;
        }
        Log.Error("App open ad is not ready yet.");
        // The ad requested here is not shown when it arrives; it waits for the next call.
        LoadAppOpenAd();
    }

    public void OnAppStateChanged(AppState state)
    {
        Log.Info("App State changed to : " + state);
        if (state == AppState.Foreground) ShowAppOpenAd();
    }

    /// <summary>
    /// Ignores the isAds switch, so true does not guarantee that ShowAppOpenAd will show something.
    /// </summary>
    public bool IsAdAvailable() => appOpenAd != null && appOpenAd.CanShowAd();

    public void ReLoadOpenAds()
    {
        // The counter starts at 0 and values 0 to 10 pass, which gives 11 reloads; the next call
        // finds 11 and returns.
        if (countLoadOpenAds > MaxCountBeforeLastReload) return;
        countLoadOpenAds++;
        LoadAppOpenAd();
    }
}
