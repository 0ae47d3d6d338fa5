/*
 * Lets the game subscribe to banner events while raising them stays inside this assembly.
 * DesktopAdMediation calls RaiseLoaded or RaiseLoadFailed when a load answers. A raise runs the
 * handlers synchronously on the calling thread, so the main-thread promise rests on the caller,
 * and without subscribers it does nothing.
 */
namespace Ragbox.Platform.Services;

/// <summary>The events of the mediation service's banner, raised on the main thread.</summary>
public sealed class BannerEvents
{
    public event Action<AdInfo>? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? ScreenPresented;
    public event Action<AdInfo>? ScreenDismissed;
    public event Action<AdInfo>? LeftApplication;

    internal void RaiseLoaded(AdInfo info) => Loaded?.Invoke(info);
    internal void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
    internal void RaiseClicked(AdInfo info) => Clicked?.Invoke(info);
    internal void RaiseScreenPresented(AdInfo info) => ScreenPresented?.Invoke(info);
    internal void RaiseScreenDismissed(AdInfo info) => ScreenDismissed?.Invoke(info);
    internal void RaiseLeftApplication(AdInfo info) => LeftApplication?.Invoke(info);
}
