using Ragbox.Game.Interface;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Cameras;

/// <summary>Puts the camera's pan and zoom (limits in <see cref="ZoomLimits"/>), the wheel and the interface cover on the play scene.</summary>
public static class CameraControl
{
    public static SceneObject Build(Camera camera, SceneObject maps)
    {
        var obj = new SceneObject("DragZoom");
        var zoom = obj.AddComponent<DragZoom>();
        zoom.cam = camera;
        // Every map has the same extent; the first one's picture stands for all of them.
        zoom.mapRenderer = maps.Transform.GetChild(0).Find("Picture")!.GameObject.GetComponent<SpriteRenderer>();
        obj.AddComponent<WheelZoom>().zoom = zoom;
        return obj;
    }

    /// <summary>Lets the camera's clamp bring the map's edges out from under the interface of <paramref name="hud"/>.</summary>
    public static void FollowCover(SceneObject zoom, Platform.UI.RectTransform hud)
    {
        var cover = zoom.AddComponent<InterfaceCover>();
        cover.zoom = zoom.GetComponent<DragZoom>();
        cover.hud = hud.GameObject;
        cover.column = Rect(hud, "GroupColumn");
        cover.panel = Rect(hud, "SpawnPanel");
        cover.rightmost = Rect(hud, "ActivePanelMap true");
    }

    private static Platform.UI.RectTransform? Rect(Platform.UI.RectTransform parent, string name) =>
        parent.Transform.Find(name)?.GameObject.GetComponent<Platform.UI.RectTransform>();
}
