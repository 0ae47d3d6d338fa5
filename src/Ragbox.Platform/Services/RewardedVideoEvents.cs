namespace Ragbox.Platform.Services;

/// <summary>The events of the mediation service's rewarded videos, raised on the main thread.</summary>
public sealed class RewardedVideoEvents : FullScreenAdEvents
{
    public event Action<AdPlacement, AdInfo>? Rewarded;
    public event Action<AdPlacement, AdInfo>? Clicked;

    internal void RaiseRewarded(AdPlacement placement, AdInfo info) => Rewarded?.Invoke(placement, info);
    internal void RaiseClicked(AdPlacement placement, AdInfo info) => Clicked?.Invoke(placement, info);
}
