using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Cameras;

/// <summary>
/// Moves the game camera over the map: one finger drags the world (the point under the finger
/// stays under it) unless it holds a body, two fingers pinch to zoom, and the zoom controls step in and out. Every
/// position is clamped so the view stays on the map, and the farthest zoom never shows more
/// than the map's width. Where the interface covers a strip along the left or right edge of the
/// screen (<see cref="SetCover"/>), the clamp lets the map's edge come out from under it, so
/// whatever rests at the map's end can be seen and grabbed.
/// </summary>
public sealed class DragZoom : Behaviour
{
    public Vector2 touchStart;
    public Camera? cam;
    [DesignOnly]
    public float groundZ;
    public float zoomStep = ZoomLimits.Step;
    public float minCamSize = ZoomLimits.MinSize;
    public float maxCamSize = ZoomLimits.MaxSize;
    public SpriteRenderer? mapRenderer;
    public float mapMinX, mapMaxX, mapMinY, mapMaxY;
    public float speedZoom = 0.01f;
    public bool touchFirst;

    // Fractions of the screen's width that the interface covers on the left and on the right.
    private float _coverLeft, _coverRight;

    public float CoverLeft => _coverLeft;

    public float CoverRight => _coverRight;

    /// <summary>Fractions of the screen's width (0 to 1) that the interface covers along the left and right edges.</summary>
    public void SetCover(float left, float right)
    {
        left = Math.Clamp(left, 0f, 0.9f);
        right = Math.Clamp(right, 0f, 0.9f - left);
        if (left == _coverLeft && right == _coverRight) return;
        _coverLeft = left;
        _coverRight = right;
        if (cam != null) cam.Transform.Position = ClampCamera(cam.Transform.Position);
    }

    protected override void Awake()
    {
        if (mapRenderer == null) return;
        var pos = mapRenderer.Transform.Position;
        var size = mapRenderer.Bounds.Size;
        mapMinX = pos.X + size.X * -0.5f;
        mapMaxX = pos.X + size.X * 0.5f;
        mapMinY = pos.Y + size.Y * -0.5f;
        mapMaxY = pos.Y + size.Y * 0.5f;
    }

    protected override void Update() => PanCamera();

    public void PanCamera()
    {
        var gm = GameManager.instance;
        if (cam == null || gm == null || !gm.isPanCamera) return;

        if (GameInput.GetMouseButtonDown(0)) touchStart = cam.ScreenToWorldPoint(GameInput.MousePosition);

        if (GameInput.TouchCount == 2)
        {
            if (!gm.isDragItem)
            {
                var t0 = GameInput.GetTouch(0);
                var t1 = GameInput.GetTouch(1);
                float previous = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
                float current = Vector2.Distance(t0.Position, t1.Position);
                SetSize(cam.OrthographicSize - (current - previous) * speedZoom);
                cam.Transform.Position = ClampCamera(cam.Transform.Position);
            }
            touchFirst = false;
            return;
        }

        // A press that grabbed a body where the pan was free (the item it placed) moves the body, not the map.
        if (GameInput.GetMouseButton(0) && !gm.isDragItem)
        {
            if (!touchFirst)
            {
                touchFirst = true;
                touchStart = cam.ScreenToWorldPoint(GameInput.MousePosition);
            }
            var now = cam.ScreenToWorldPoint(GameInput.MousePosition);
            cam.Transform.Position = ClampCamera(cam.Transform.Position + (touchStart - now));
        }
    }

    public void ZoomIn() => Zoom(-zoomStep);

    public void ZoomOut() => Zoom(zoomStep);

    /// <summary>One zoom step in or out that keeps the world point under <paramref name="screenPoint"/> where it is on screen (as far as the clamp allows).</summary>
    public void ZoomToward(Vector2 screenPoint, bool zoomIn)
    {
        if (cam == null) return;
        var before = cam.ScreenToWorldPoint(screenPoint);
        SetSize(cam.OrthographicSize + (zoomIn ? -zoomStep : zoomStep));
        var after = cam.ScreenToWorldPoint(screenPoint);
        cam.Transform.Position = ClampCamera(cam.Transform.Position + (before - after));
    }

    private void Zoom(float change)
    {
        if (cam == null) return;
        SetSize(cam.OrthographicSize + change);
        cam.Transform.Position = ClampCamera(cam.Transform.Position);
    }

    /// <summary>The nearest camera position whose view, less the strips the interface covers, lies inside the map.</summary>
    public Vector2 ClampCamera(Vector2 targetPosition)
    {
        if (cam == null) return targetPosition;
        float h = cam.OrthographicSize;
        float w = h * cam.Aspect;
        float low = mapMinX + w - 2 * w * _coverLeft, high = mapMaxX - w + 2 * w * _coverRight;
        return new Vector2(ClampLowFirst(targetPosition.X, low, high), ClampLowFirst(targetPosition.Y, mapMinY + h, mapMaxY - h));
    }

    // When the view is bigger than the map the bounds cross; the lower bound wins for targets
    // below it and the upper bound for all others.
    private static float ClampLowFirst(float v, float low, float high) => v < low ? low : v > high ? high : v;

    private void SetSize(float requested)
    {
        if (cam == null) return;
        float upper = maxCamSize;
        if (mapRenderer != null) upper = MathF.Min(maxCamSize, mapRenderer.Bounds.Width * 0.5f / cam.Aspect);
        cam.OrthographicSize = requested < minCamSize ? minCamSize : requested > upper ? upper : requested;
    }
}
