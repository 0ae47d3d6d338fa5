namespace Ragbox.Platform.Services;

/// <summary>What the remote-configuration service knows of its last fetch.</summary>
public sealed record FetchInfo(FetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
