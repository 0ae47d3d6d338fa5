namespace Ragbox.Platform.Services;

/// <summary>The placement of a rewarded video with the reward it grants.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount);
