using Ragbox.Platform.Diagnostics;

namespace Ragbox.Platform.Services;

/// <summary>The social service of the desktop: starts at once and notes each app activation in the log. It never hides the game.</summary>
internal sealed class DesktopSocialSdk : ISocialSdk
{
    private readonly ServiceHub _hub;

    public DesktopSocialSdk(ServiceHub hub) => _hub = hub;

    public bool IsInitialized { get; private set; }

    public int ActivationCount { get; private set; }

    public Action<bool>? HideGameCallback { get; private set; }

    public void Init(Action onInit, Action<bool> onHideGame)
    {
        HideGameCallback = onHideGame;
        _hub.Schedule(0.1f, () =>
        {
            IsInitialized = true;
            onInit();
        });
    }

    public void ActivateApp()
    {
        ActivationCount++;
        Log.Info("Social service (desktop stand-in): app activation recorded.");
    }
}
