namespace Ragbox.Platform.Services;

/// <summary>An analytics event as it was logged, parameters in the order given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);
