namespace Ragbox.Platform.Services;

/// <summary>The attribution service: where installs come from, sessions and ad revenue.</summary>
public interface IAttribution
{
    void Start(AttributionConfig config);

    void TrackAdRevenue(AdRevenue revenue);

    /// <summary>The ad-revenue records tracked so far, oldest first.</summary>
    IReadOnlyList<AdRevenue> Revenues { get; }
}
