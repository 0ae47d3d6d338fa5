namespace Ragbox.Platform.Services;

/// <summary>The analytics service: named events with string and double parameters.</summary>
public interface IAnalytics
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Switches collection on or off; may be called from a worker thread.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    bool CollectionEnabled { get; }

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>The events logged while collection was on, oldest first.</summary>
    IReadOnlyList<AnalyticsEvent> Events { get; }
}
