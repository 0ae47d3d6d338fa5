namespace Ragbox.Platform.Services;

/// <summary>The outcome of one tracked event; <see cref="WillRetry"/> is set on failures only.</summary>
public sealed record EventTrackingData
{
    public string? Message { get; init; }
    public string? Timestamp { get; init; }
    public string? Adid { get; init; }
    public string? EventToken { get; init; }
    public string? CallbackId { get; init; }
    public string? JsonResponse { get; init; }
    public bool WillRetry { get; init; }
}
