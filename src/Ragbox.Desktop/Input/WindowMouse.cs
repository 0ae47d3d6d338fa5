using Microsoft.Xna.Framework.Input;

namespace Ragbox.Desktop.Input;

/// <summary>
/// The real mouse of the window: button edges from the window's event queue (so no click is too
/// short), the position from SDL, the wheel from MonoGame's running count. Without SDL's event
/// watch the buttons are sampled once a frame, as a last resort.
/// </summary>
public sealed class WindowMouse
{
    private readonly MouseButtonQueue _buttons = new();
    private bool _events;
    private int _lastWheel;

    public void Start() => _events = SdlMouseEvents.TryStart(_buttons);

    public MouseSample Read()
    {
        var state = Mouse.GetState();
        float wheel = (state.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = state.ScrollWheelValue;
        if (!SdlMouse.TryGetPosition(out int x, out int y))
        {
            x = state.X;
            y = state.Y;
        }
        bool left = state.LeftButton == ButtonState.Pressed, right = state.RightButton == ButtonState.Pressed;
        return _events ? _buttons.Next(x, y, wheel, left, right) : new MouseSample(x, y, left, right, wheel);
    }

    /// <summary>Forgets waiting edges (focus lost): a button held then is released.</summary>
    public void Clear() => _buttons.Clear();
}
