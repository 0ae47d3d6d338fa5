using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Cameras;

/// <summary>
/// The mouse wheel steps the camera zoom, one step per notch (away from the player zooms in),
/// toward the pointer: the world point under it stays under it, within the zoom limits and the
/// clamp. A scroll view under the pointer takes the wheel for itself.
/// </summary>
public sealed class WheelZoom : Behaviour
{
    public DragZoom? zoom;

    protected override void Update()
    {
        float notches = GameInput.MouseScrollDelta;
        if (notches == 0 || zoom == null) return;
        if (EventSystem.Current?.IsPointerOverScrollView(GameInput.MousePosition) == true) return;
        int steps = (int)MathF.Round(MathF.Abs(notches));
        var pointer = GameInput.MousePosition;
        for (int i = 0; i < Math.Max(steps, 1); i++) zoom.ZoomToward(pointer, notches > 0);
    }
}
