using Ragbox.Game.Control;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.GamePlay;

/// <summary>The camera's pan and zoom over the maps, and the mouse wheel that steps the zoom.</summary>
internal static class CameraControl
{
    /// <summary>Closest zoom: about a human's height and a half on screen.</summary>
    public const float MinSize = 3f;

    /// <summary>Farthest zoom; on wide screens the map's width stops it sooner.</summary>
    public const float MaxSize = 20f;

    public const float ZoomStep = 1.5f;

    public static SceneObject Build(Camera camera, SceneObject maps)
    {
        var obj = new SceneObject("DragZoom");
        var zoom = obj.AddComponent<DragZoom>();
        zoom.cam = camera;
        // Every map has the same extent; the first one's picture stands for all of them.
        zoom.mapRenderer = maps.Transform.GetChild(0).Find("Picture")!.GameObject.GetComponent<SpriteRenderer>();
        zoom.minCamSize = MinSize;
        zoom.maxCamSize = MaxSize;
        zoom.zoomStep = ZoomStep;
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
