using Ragbox.Game.Sandbox;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Cameras;

/// <summary>
/// The mouse wheel steps the camera zoom, one step per notch (away from the player zooms in),
/// toward the pointer: the world point under it stays under it, within the zoom limits and the
/// clamp. A scroll view under the pointer takes the wheel for itself, unless Ctrl is held. With
/// Shift held while an item is held, the wheel turns the item instead, a step per notch.
/// </summary>
public sealed class WheelZoom : Behaviour
{
    /// <summary>How far one notch with Shift turns the held item, in degrees (away from the player turns it anticlockwise).</summary>
    public const float TurnStep = 15f;

    public DragZoom? zoom;

    protected override void Update()
    {
        float notches = GameInput.MouseScrollDelta;
        if (notches == 0 || zoom == null) return;
        if (Held(Key.LeftShift, Key.RightShift) && GameManager.instance is { Exists: true, dragController: { } drag }
            && drag.TurnHeld(notches * TurnStep)) return;
        if (!Held(Key.LeftControl, Key.RightControl) && EventSystem.Current?.IsPointerOverScrollView(GameInput.MousePosition) == true) return;
        int steps = (int)MathF.Round(MathF.Abs(notches));
        var pointer = GameInput.MousePosition;
        for (int i = 0; i < Math.Max(steps, 1); i++) zoom.ZoomToward(pointer, notches > 0);
    }

    private static bool Held(Key a, Key b) => GameInput.GetKey(a) || GameInput.GetKey(b);
}
