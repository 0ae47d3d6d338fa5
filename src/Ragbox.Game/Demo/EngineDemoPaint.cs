/*
 * Paints on a texture shown by a sprite behind the scene. Create builds the wall, its texture and
 * its renderer, then hands both to the component; without them Update does nothing. Each frame
 * Update turns the touch with finger id 1 into a pixel position, and Dab writes a disc of ink
 * there and uploads the changed rectangle.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Demo;

/// <summary>
/// A wall behind the scene that the second finger paints on (right button while dragging):
/// each dab changes a small square of the texture and marks only that square for upload,
/// the way the game's destructible sprites will.
/// </summary>
public sealed class EngineDemoPaint : Behaviour
{
    private const int Radius = 3;
    private static readonly Color32 s_ink = new(120, 200, 255, 200);
    private Texture? _texture;
    private SpriteRenderer? _renderer;

    public static EngineDemoPaint Create(Scene scene, Vector2 centre, Vector2 worldSize, int pixelsPerUnit)
    {
        var wall = scene.CreateObject("Paint Wall");
        wall.Transform.LocalPosition = centre;
        var texture = new Texture((int)(worldSize.X * pixelsPerUnit), (int)(worldSize.Y * pixelsPerUnit), "demo-paint") { PointFilter = true };
        texture.Apply();
        var renderer = wall.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, pixelsPerUnit);
        renderer.SortingOrder = -1;
        var paint = wall.AddComponent<EngineDemoPaint>();
        paint._texture = texture;
        paint._renderer = renderer;
        return paint;
    }

    protected override void Update()
    {
        if (_texture == null || _renderer == null || Camera.Main is not { } camera) return;
        for (int i = 0; i < GameInput.TouchCount; i++)
        {
            var touch = GameInput.GetTouch(i);
            if (touch.FingerId != 1 || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var local = Transform.InverseTransformPoint(camera.ScreenToWorldPoint(touch.Position));
            var sprite = _renderer.Sprite!;
            // Local zero is the sprite's centre, so adding 0.5 shifts the range to 0..1. On a
            // sprite 4 units wide with 200 pixels, local X 1 gives (0.25 + 0.5) * 200 = 150.
            // Points beyond the wall give indices outside the texture, which Dab clips.
            int x = (int)((local.X / sprite.Size.X + 0.5f) * _texture.Width);
            int y = (int)((local.Y / sprite.Size.Y + 0.5f) * _texture.Height);
            Dab(x, y);
        }
    }

    private void Dab(int cx, int cy)
    {
        var t = _texture!;
        // Both ends are inclusive and clipped to the texture: cx = 1 gives columns 0 to 4.
        int x0 = Math.Max(0, cx - Radius), x1 = Math.Min(t.Width - 1, cx + Radius);
        int y0 = Math.Max(0, cy - Radius), y1 = Math.Min(t.Height - 1, cy + Radius);
        // A dab wholly outside leaves an empty range, such as cx = -10 with x1 = -7 and x0 = 0.
        if (x1 < x0 || y1 < y0) return;
        // The distance test rounds the square into a disc, 29 of the 49 pixels when nothing is
        // clipped.
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= Radius * Radius) t.SetPixel(x, y, s_ink);
        // Inclusive ends need the extra 1: columns 0 to 4 are 5 wide.
        t.Apply(new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1));
    }
}
