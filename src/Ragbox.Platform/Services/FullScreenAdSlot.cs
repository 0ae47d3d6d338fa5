namespace Ragbox.Platform.Services;

/// <summary>
/// The one full-screen test ad that may be on screen. It can be closed by its button once
/// <see cref="CloseButtonDelay"/> seconds of real time have passed, and closes by itself after
/// the auto-close time; the owner learns which of the two ended it.
/// </summary>
internal sealed class FullScreenAdSlot
{
    public const float CloseButtonDelay = 2f;
    private readonly ServiceHub _hub;
    private readonly float _autoClose;
    private Action<bool>? _onEnd;
    private float _elapsed;

    public FullScreenAdSlot(ServiceHub hub, float autoCloseSeconds)
    {
        _hub = hub;
        _autoClose = Math.Max(CloseButtonDelay, autoCloseSeconds);
    }

    public bool Busy => _onEnd != null;

    /// <summary>Shows the ad; <paramref name="onEnd"/> gets true when it ran to its end, false when its button closed it.</summary>
    public void Show(string kind, Action<bool> onEnd)
    {
        _onEnd = onEnd;
        _elapsed = 0;
        _hub.Overlay.ShowFullScreen(kind, CloseClicked);
        _hub.Overlay.UpdateFullScreen(_autoClose, false);
    }

    public void Tick(float realDelta)
    {
        if (_onEnd == null) return;
        _elapsed += realDelta;
        if (_elapsed >= _autoClose) End(true);
        else _hub.Overlay.UpdateFullScreen(_autoClose - _elapsed, _elapsed >= CloseButtonDelay);
    }

    private void CloseClicked()
    {
        if (_onEnd != null && _elapsed >= CloseButtonDelay) End(false);
    }

    private void End(bool ranToEnd)
    {
        var onEnd = _onEnd;
        _onEnd = null;
        _hub.Overlay.HideFullScreen();
        onEnd?.Invoke(ranToEnd);
    }
}
