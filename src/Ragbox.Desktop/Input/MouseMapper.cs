using System.Numerics;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Input;

/// <summary>Feeds a mouse sample in window pixels to the engine's touches through <see cref="MouseFingers"/>, plus the wheel.</summary>
public sealed class MouseMapper
{
    private readonly MouseFingers _fingers = new();

    /// <summary>Window pixels (origin top-left, y down) to engine screen points (origin bottom-left, y up).</summary>
    public static Vector2 ToScreen(float x, float y, int windowHeight) => new(x, windowHeight - y);

    /// <summary>Engine screen points back to window pixels.</summary>
    public static Vector2 ToWindow(Vector2 screen, int windowHeight) => new(screen.X, windowHeight - screen.Y);

    public void Apply(in MouseSample mouse, int windowHeight, InputState input)
    {
        _fingers.Apply(ToScreen(mouse.X, mouse.Y, windowHeight), mouse.Left, mouse.Right, input);
        if (mouse.WheelNotches != 0) input.AddScroll(mouse.WheelNotches);
    }

    /// <summary>Lifts every finger and key, for example when the window loses focus.</summary>
    public void Reset(InputState input) => _fingers.Reset(input);
}
