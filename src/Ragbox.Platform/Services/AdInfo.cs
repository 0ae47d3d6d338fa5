namespace Ragbox.Platform.Services;

/// <summary>What the ad-mediation service tells about the ad an event concerns.</summary>
public sealed record AdInfo(string AdUnit, string AdNetwork, string InstanceName, string Placement);
