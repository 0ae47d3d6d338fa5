namespace Ragbox.Platform.Services;

/// <summary>The attribution of the install, as the attribution service reports it; any item may be missing.</summary>
public sealed record AttributionData
{
    public string? TrackerName { get; init; }
    public string? TrackerToken { get; init; }
    public string? Network { get; init; }
    public string? Campaign { get; init; }
    public string? Adgroup { get; init; }
    public string? Creative { get; init; }
    public string? ClickLabel { get; init; }
    public string? Adid { get; init; }
}
