namespace Ragbox.Platform.Services;

/// <summary>The outcome of one tracked session; <see cref="WillRetry"/> is set on failures only.</summary>
public sealed record SessionTrackingData
{
    public string? Message { get; init; }
    public string? Timestamp { get; init; }
    public string? Adid { get; init; }
    public string? JsonResponse { get; init; }
    public bool WillRetry { get; init; }
}
