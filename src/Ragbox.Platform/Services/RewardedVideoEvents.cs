/*
 * Carries rewarded-video notices from the mediation side to the game through paired events and
 * internal raise methods. Rewarded and Clicked also pass the placement, which the other events
 * lack. Earning the reward and closing the ad are separate notices, and no order between them is
 * enforced here, so handlers should not infer one from the other.
 */
namespace Ragbox.Platform.Services;

/// <summary>The events of the mediation service's rewarded videos, raised on the main thread.</summary>
public sealed class RewardedVideoEvents
{
    public event Action<AdInfo>? Ready;
    public event Action<AdError>? LoadFailed;
    public event Action<AdInfo>? Opened;
    public event Action<AdInfo>? Closed;
    public event Action<AdError, AdInfo>? ShowFailed;
    public event Action<AdPlacement, AdInfo>? Rewarded;
    public event Action<AdPlacement, AdInfo>? Clicked;

    internal void RaiseReady(AdInfo info) => Ready?.Invoke(info);
    internal void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
    internal void RaiseOpened(AdInfo info) => Opened?.Invoke(info);
    internal void RaiseClosed(AdInfo info) => Closed?.Invoke(info);
    internal void RaiseShowFailed(AdError error, AdInfo info) => ShowFailed?.Invoke(error, info);
    internal void RaiseRewarded(AdPlacement placement, AdInfo info) => Rewarded?.Invoke(placement, info);
    internal void RaiseClicked(AdPlacement placement, AdInfo info) => Clicked?.Invoke(placement, info);
}
