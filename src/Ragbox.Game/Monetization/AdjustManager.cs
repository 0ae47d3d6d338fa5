/*
 * Hands the attribution service one finished configuration at start-up and turns each report that
 * comes back into log lines. Start fills the configuration with the token, the log settings and
 * the six report handlers before passing it on, so the handlers are in place when reporting
 * begins. The handlers write a headline and leave the fields to shared helpers, which drop missing
 * values. No report is kept, so the handlers do not depend on the order in which they are called.
 */
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Services;

namespace Ragbox.Game.Monetization;

/// <summary>Starts the attribution service with the game's app token and writes what it reports back. It never changes game state.</summary>
public sealed class AdjustManager : Behaviour
{
    /// <summary>A setting of the build; the scene fills it in from there.</summary>
    public string appToken = "";

    protected override void Start()
    {
        // The token is read once, here: a change to appToken after this point does not reach the
        // configuration. The log delegate sends the service's own messages to the game's log.
        var config = new AttributionConfig(appToken, AttributionEnvironment.Production)
        {
            LogLevel = AttributionLogLevel.Verbose,
            LogDelegate = message => Log.Info(message),
        };
        config.SetEventSuccessDelegate(EventSuccessCallback, AttributionConfig.DefaultReceiverName);
        config.SetEventFailureDelegate(EventFailureCallback, AttributionConfig.DefaultReceiverName);
        config.SetSessionSuccessDelegate(SessionSuccessCallback, AttributionConfig.DefaultReceiverName);
        config.SetSessionFailureDelegate(SessionFailureCallback, AttributionConfig.DefaultReceiverName);
        config.SetDeferredDeeplinkDelegate(DeferredDeeplinkCallback, AttributionConfig.DefaultReceiverName);
        config.SetAttributionChangedDelegate(AttributionChangedCallback, AttributionConfig.DefaultReceiverName);
        Sdk.Attribution.Start(config);
    }

    public void AttributionChangedCallback(AttributionData attributionData)
    {
        Log.Info("Attribution changed!");
        Item("Tracker name: ", attributionData.TrackerName);
        Item("Tracker token: ", attributionData.TrackerToken);
        Item("Network: ", attributionData.Network);
        Item("Campaign: ", attributionData.Campaign);
        Item("Adgroup: ", attributionData.Adgroup);
        Item("Creative: ", attributionData.Creative);
        Item("Click label: ", attributionData.ClickLabel);
        Item("ADID: ", attributionData.Adid);
    }

    public void EventSuccessCallback(EventTrackingData eventSuccessData)
    {
        Log.Info("Event tracked successfully!");
        EventItems(eventSuccessData);
    }

    public void EventFailureCallback(EventTrackingData eventFailureData)
    {
        Log.Info("Event tracking failed!");
        EventItems(eventFailureData);
        // WillRetry is a flag with no missing state, so it is written for both outcomes instead of
        // going through Item.
        Log.Info("WillRetry: " + (eventFailureData.WillRetry ? "True" : "False"));
    }

    public void SessionSuccessCallback(SessionTrackingData sessionSuccessData)
    {
        Log.Info("Session tracked successfully!");
        SessionItems(sessionSuccessData);
    }

    public void SessionFailureCallback(SessionTrackingData sessionFailureData)
    {
        Log.Info("Session tracking failed!");
        SessionItems(sessionFailureData);
        Log.Info("WillRetry: " + (sessionFailureData.WillRetry ? "True" : "False"));
    }

    /// <summary>
    /// A null link is an accepted report and gets its own line. The link is only logged; nothing
    /// here opens it.
    /// </summary>
    public void DeferredDeeplinkCallback(string? deeplinkURL)
    {
        Log.Info("Deferred deeplink reported!");
        Log.Info(deeplinkURL != null ? "Deeplink URL: " + deeplinkURL : "Deeplink URL is null!");
    }

    /// <summary>
    /// Shared by the success and failure handlers so that both list the same fields in the same
    /// order.
    /// </summary>
    private static void EventItems(EventTrackingData data)
    {
        Item("Message: ", data.Message);
        Item("Timestamp: ", data.Timestamp);
        Item("Adid: ", data.Adid);
        Item("EventToken: ", data.EventToken);
        Item("CallbackId: ", data.CallbackId);
        Item("JsonResponse: ", data.JsonResponse);
    }

    /// <summary>
    /// The session counterpart of EventItems: the same list without the event token and callback
    /// id.
    /// </summary>
    private static void SessionItems(SessionTrackingData data)
    {
        Item("Message: ", data.Message);
        Item("Timestamp: ", data.Timestamp);
        Item("Adid: ", data.Adid);
        Item("JsonResponse: ", data.JsonResponse);
    }

    /// <summary>
    /// Only null is skipped. An empty value still writes its bare prefix, so a log can tell "sent
    /// empty" from "not sent".
    /// </summary>
    private static void Item(string prefix, string? value)
    {
        if (value != null) Log.Info(prefix + value);
    }
}
