/*
 * Holds the events common to the full-screen ad kinds; subscribers run synchronously inside the
 * internal Raise methods, which do nothing when nobody has subscribed.
 */
namespace Ragbox.Platform.Services;

/// <summary>The events every full-screen ad kind of the mediation service raises, on the main thread.</summary>
public abstract class FullScreenAdEvents
{
    /// <summary>
    /// Private protected limits subclasses to this assembly, which is also the only place the Raise
    /// methods can be called from.
    /// </summary>
    private protected FullScreenAdEvents() { }

    public event Action<AdInfo>? Ready;
    public event Action<AdError>? LoadFailed;
    public event Action<AdInfo>? Opened;
    public event Action<AdError, AdInfo>? ShowFailed;
    public event Action<AdInfo>? Closed;

    internal void RaiseReady(AdInfo info) => Ready?.Invoke(info);
    internal void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
    internal void RaiseOpened(AdInfo info) => Opened?.Invoke(info);
    internal void RaiseShowFailed(AdError error, AdInfo info) => ShowFailed?.Invoke(error, info);
    internal void RaiseClosed(AdInfo info) => Closed?.Invoke(info);
}
