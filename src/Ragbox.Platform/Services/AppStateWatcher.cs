using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Services;

/// <summary>Turns the application's pause and resume (window focus and minimise on the desktop) into the mobile-ads service's app states.</summary>
internal sealed class AppStateWatcher : Behaviour
{
    protected override void OnApplicationPause(bool paused)
    {
        if (Engine.TryGetCurrent(out var engine) && engine.FindService<ServiceHub>() is { } hub)
            hub.StandInMobileAds.NotifyAppState(paused ? AppState.Background : AppState.Foreground);
    }
}
