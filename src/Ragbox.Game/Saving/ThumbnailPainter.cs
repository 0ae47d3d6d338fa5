using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>
/// Paints a small picture of part of the world from the sprites' own pixels, on the CPU: the
/// camera's view for a save's thumbnail, a body alone for a saved creation's button. It needs no
/// window, so a save made headless or by a script has its thumbnail too.
/// </summary>
public static class ThumbnailPainter
{
    /// <summary>What the camera shows now (the sprites of the world, not the interface), <paramref name="width"/> pixels wide.</summary>
    public static Picture PaintView(Camera camera, int width, int height)
    {
        float halfHeight = camera.OrthographicSize;
        float halfWidth = halfHeight * width / height;
        var centre = camera.Transform.Position;
        var view = new Rect(centre.X - halfWidth, centre.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
        return Paint(Engine.Current.Renderers.Sorted(), null, view, width, height, camera.BackgroundColor);
    }

    /// <summary>The bodies under <paramref name="roots"/> alone, fitted into a square of <paramref name="side"/> pixels on a clear ground.</summary>
    public static Picture PaintBodies(IReadOnlyList<SceneObject> roots, int side)
    {
        var sorted = Engine.Current.Renderers.Sorted();
        var set = new HashSet<Transform>();
        foreach (var r in roots)
            if (r.Exists) set.Add(r.Transform);
        Rect? bounds = null;
        foreach (var renderer in sorted)
        {
            if (!Under(renderer.Transform, set)) continue;
            var b = renderer.Bounds;
            bounds = bounds is { } u ? Rect.FromMinMax(Vector2.Min(u.Min, b.Min), Vector2.Max(u.Max, b.Max)) : b;
        }
        if (bounds is not { } area) return new Picture(side, side, new Color32[side * side]);
        float size = MathF.Max(area.Width, area.Height) * 1.08f + 0.01f;
        var square = new Rect(area.Center.X - size / 2, area.Center.Y - size / 2, size, size);
        return Paint(sorted, set, square, side, side, new Color(0, 0, 0, 0));
    }

    private static bool Under(Transform t, HashSet<Transform> roots)
    {
        for (var at = t; at != null; at = at.Parent)
            if (roots.Contains(at)) return true;
        return false;
    }

    private static Picture Paint(IReadOnlyList<SpriteRenderer> sorted, HashSet<Transform>? only, Rect view, int width, int height, Color background)
    {
        var pixels = new Color[width * height];
        // Premultiplied while painting: each sprite goes over what is under it.
        Array.Fill(pixels, new Color(background.R * background.A, background.G * background.A, background.B * background.A, background.A));
        float unitX = view.Width / width, unitY = view.Height / height;
        foreach (var renderer in sorted)
        {
            if (renderer.Sprite is not { } sprite || renderer.Color.A <= 0f) continue;
            if (only != null && !Under(renderer.Transform, only)) continue;
            var bounds = renderer.Bounds.Intersect(view);
            if (bounds.Width <= 0 || bounds.Height <= 0) continue;
            var toPixel = PixelToWorld(renderer, sprite).Inverse();
            var texture = sprite.Texture;
            int x0 = Math.Max(0, (int)((bounds.X - view.X) / unitX)), x1 = Math.Min(width, (int)MathF.Ceiling((bounds.XMax - view.X) / unitX));
            int y0 = Math.Max(0, (int)((bounds.Y - view.Y) / unitY)), y1 = Math.Min(height, (int)MathF.Ceiling((bounds.YMax - view.Y) / unitY));
            var tint = renderer.Color;
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    var world = new Vector2(view.X + (x + 0.5f) * unitX, view.Y + (y + 0.5f) * unitY);
                    var p = toPixel.TransformPoint(world);
                    int px = (int)MathF.Floor(p.X), py = (int)MathF.Floor(p.Y);
                    if (px < 0 || py < 0 || px >= sprite.Rect.Width || py >= sprite.Rect.Height) continue;
                    var texel = texture.GetPixel(sprite.Rect.X + px, sprite.Rect.Y + py).ToColor() * tint;
                    if (texel.A <= 0f) continue;
                    ref var under = ref pixels[y * width + x];
                    float a = texel.A;
                    under = new Color(texel.R * a + under.R * (1 - a), texel.G * a + under.G * (1 - a), texel.B * a + under.B * (1 - a), a + under.A * (1 - a));
                }
            }
        }
        var result = new Color32[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) result[i] = Bytes(pixels[i]);
        return new Picture(width, height, result);
    }

    private static Affine2 PixelToWorld(SpriteRenderer renderer, Sprite sprite)
    {
        float fx = (renderer.FlipX ? -1f : 1f) / sprite.PixelsPerUnit, fy = (renderer.FlipY ? -1f : 1f) / sprite.PixelsPerUnit;
        var local = new Affine2(fx, 0, 0, fy, -sprite.Pivot.X * sprite.Rect.Width * fx, -sprite.Pivot.Y * sprite.Rect.Height * fy);
        return renderer.Transform.LocalToWorld * local;
    }

    private static Color32 Bytes(Color c)
    {
        // Colours are straight (not premultiplied) in the file.
        float a = Math.Clamp(c.A, 0f, 1f);
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return a <= 0f ? default : new Color32(B(c.R / a), B(c.G / a), B(c.B / a), B(a));
    }
}
