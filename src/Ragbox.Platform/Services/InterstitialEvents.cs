/*
 * Splits each interstitial notice into a public event and an internal raise method, so game code
 * can subscribe but only this assembly can fire. A raise runs its handlers synchronously on the
 * calling thread, so the main-thread rule must be kept by whoever raises.
 */
namespace Ragbox.Platform.Services;

/// <summary>The events of the mediation service's interstitials, raised on the main thread.</summary>
public sealed class InterstitialEvents
{
    public event Action<AdInfo>? Ready;
    public event Action<AdError>? LoadFailed;
    public event Action<AdInfo>? Opened;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? ShowSucceeded;
    public event Action<AdError, AdInfo>? ShowFailed;
    public event Action<AdInfo>? Closed;

    /// <summary>
    /// An event without subscribers is null, and raising it does nothing.
    /// </summary>
    internal void RaiseReady(AdInfo info) => Ready?.Invoke(info);
    internal void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
    internal void RaiseOpened(AdInfo info) => Opened?.Invoke(info);
    internal void RaiseClicked(AdInfo info) => Clicked?.Invoke(info);
    internal void RaiseShowSucceeded(AdInfo info) => ShowSucceeded?.Invoke(info);
    internal void RaiseShowFailed(AdError error, AdInfo info) => ShowFailed?.Invoke(error, info);
    internal void RaiseClosed(AdInfo info) => Closed?.Invoke(info);
}
