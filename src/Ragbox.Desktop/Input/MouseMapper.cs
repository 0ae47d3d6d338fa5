using System.Numerics;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Input;

/// <summary>
/// Turns the mouse into touches. The left button is finger 0 (and so the primary pointer).
/// While the left button is held, holding the right button adds finger 1, which follows the
/// mouse while finger 0 stays where it was when the right button went down: two fingers on a
/// touch screen, so a held item can be turned. The right button alone does nothing.
/// </summary>
public sealed class MouseMapper
{
    private bool _twoFingers;
    private Vector2 _finger0;

    /// <summary>Window pixels (origin top-left, y down) to engine screen points (origin bottom-left, y up).</summary>
    public static Vector2 ToScreen(float x, float y, int windowHeight) => new(x, windowHeight - y);

    /// <summary>Engine screen points back to window pixels.</summary>
    public static Vector2 ToWindow(Vector2 screen, int windowHeight) => new(screen.X, windowHeight - screen.Y);

    public void Apply(in MouseSample mouse, int windowHeight, InputState input)
    {
        var point = ToScreen(mouse.X, mouse.Y, windowHeight);

        if (!mouse.Left)
        {
            if (input.IsFingerDown(1)) input.SetFinger(1, point, false);
            if (input.IsFingerDown(0)) input.SetFinger(0, _finger0, false);
            _twoFingers = false;
        }
        else if (mouse.Right && input.IsFingerDown(0))
        {
            // Finger 0 keeps the place the left button last gave it.
            _twoFingers = true;
            input.SetFinger(0, _finger0, true);
            input.SetFinger(1, point, true);
        }
        else
        {
            if (_twoFingers) input.SetFinger(1, point, false);
            _twoFingers = false;
            _finger0 = point;
            input.SetFinger(0, point, true);
        }

        input.SetHover(point);
        if (mouse.WheelNotches != 0) input.AddScroll(mouse.WheelNotches);
    }

    /// <summary>Lifts every finger and key, for example when the window loses focus.</summary>
    public void Reset(InputState input)
    {
        input.ReleaseAll();
        _twoFingers = false;
    }
}
