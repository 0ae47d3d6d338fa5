/*
 * Gathers what an attribution service needs before Start: the token and environment, fixed at
 * construction, then the log settings and callbacks. The caller fills it and hands it to
 * IAttribution.Start. DesktopAttribution keeps the same instance and reads the callbacks when it
 * reports, so a delegate set shortly after Start can still be called.
 */
namespace Ragbox.Platform.Services;

/// <summary>How the attribution service is started, with the callbacks it reports through.</summary>
public sealed class AttributionConfig
{
    /// <summary>The default name of the scene object that receives the service's callbacks.</summary>
    public const string DefaultReceiverName = "Adjust";

    public AttributionConfig(string appToken, AttributionEnvironment environment)
    {
        AppToken = appToken;
        Environment = environment;
    }

    public string AppToken { get; }

    public AttributionEnvironment Environment { get; }

    /// <summary>
    /// A threshold: DesktopAttribution passes on a message when this value is not above the
    /// message's own level.
    /// </summary>
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    /// <summary>
    /// While this is null, DesktopAttribution's own log messages go nowhere.
    /// </summary>
    public Action<string>? LogDelegate { get; set; }

    /// <summary>
    /// These stay null until their setter is called, so a service has to check before invoking.
    /// DesktopAttribution invokes SessionSuccess and AttributionChanged.
    /// </summary>
    public Action<EventTrackingData>? EventSuccess { get; private set; }
    public Action<EventTrackingData>? EventFailure { get; private set; }
    public Action<SessionTrackingData>? SessionSuccess { get; private set; }
    public Action<SessionTrackingData>? SessionFailure { get; private set; }
    public Action<string?>? DeferredDeeplink { get; private set; }
    public Action<AttributionData>? AttributionChanged { get; private set; }

    /// <summary>
    /// Each setter replaces the earlier callback instead of adding to it, so one listener per kind
    /// is kept.
    /// </summary>
    public void SetEventSuccessDelegate(Action<EventTrackingData> callback, string receiverName = DefaultReceiverName) => EventSuccess = callback;
    public void SetEventFailureDelegate(Action<EventTrackingData> callback, string receiverName = DefaultReceiverName) => EventFailure = callback;
    public void SetSessionSuccessDelegate(Action<SessionTrackingData> callback, string receiverName = DefaultReceiverName) => SessionSuccess = callback;
    public void SetSessionFailureDelegate(Action<SessionTrackingData> callback, string receiverName = DefaultReceiverName) => SessionFailure = callback;
    public void SetDeferredDeeplinkDelegate(Action<string?> callback, string receiverName = DefaultReceiverName) => DeferredDeeplink = callback;
    public void SetAttributionChangedDelegate(Action<AttributionData> callback, string receiverName = DefaultReceiverName) => AttributionChanged = callback;
}
