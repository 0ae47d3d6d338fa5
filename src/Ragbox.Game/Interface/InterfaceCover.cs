using Ragbox.Game.Cameras;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Interface;

/// <summary>
/// Tells the camera how much of the screen's width the interface covers: on the left the group
/// column and, while it is out, the spawn panel; on the right the column of round buttons. None
/// while the interface is hidden.
/// </summary>
public sealed class InterfaceCover : Behaviour
{
    public DragZoom? zoom;
    public SceneObject? hud;
    public RectTransform? column;
    public RectTransform? panel;
    public RectTransform? rightmost;

    protected override void LateUpdate()
    {
        if (zoom == null || !Engine.TryGetCurrent(out var engine) || engine.ScreenWidth <= 0) return;
        float width = engine.ScreenWidth;
        if (hud is not { ActiveInHierarchy: true })
        {
            zoom.SetCover(0, 0);
            return;
        }
        float left = column != null ? column.ScreenRect.XMax : 0;
        if (panel != null && panel.ScreenRect.XMax > left) left = panel.ScreenRect.XMax;
        float right = rightmost != null ? width - rightmost.ScreenRect.X : 0;
        zoom.SetCover(left / width, right / width);
    }
}
