using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>
/// White silhouettes of sprites grown by a few pixels, to draw behind a sprite as its outline.
/// Each is made once per sprite on first use and kept.
/// </summary>
public sealed class OutlineSprites
{
    /// <summary>How far the silhouette reaches past the sprite's edge, in sprite pixels.</summary>
    public const int Width = 10;

    private const byte Solid = 64;
    private readonly Dictionary<Sprite, Sprite> _made = new();

    public Sprite For(Sprite sprite)
    {
        if (!_made.TryGetValue(sprite, out var outline)) _made[sprite] = outline = Make(sprite);
        return outline;
    }

    private static Sprite Make(Sprite sprite)
    {
        var src = sprite.Texture;
        var r = sprite.Rect;
        int w = r.Width + 2 * Width, h = r.Height + 2 * Width;
        var alpha = new float[w * h];
        for (int y = 0; y < r.Height; y++)
        for (int x = 0; x < r.Width; x++)
        {
            if (!IsSolid(src, r, x, y)) continue;
            alpha[(y + Width) * w + x + Width] = 1f;
            // Only edge pixels reach outward; the inside is covered by the sprite itself.
            if (IsSolid(src, r, x - 1, y) && IsSolid(src, r, x + 1, y) && IsSolid(src, r, x, y - 1) && IsSolid(src, r, x, y + 1)) continue;
            Stamp(alpha, w, x + Width, y + Width);
        }
        var pixels = new Color32[w * h];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(255, 255, 255, (byte)(alpha[i] * 255f));
        var texture = new Texture(w, h, pixels, sprite.Name + " outline");
        var pivot = new Vector2((sprite.Pivot.X * r.Width + Width) / w, (sprite.Pivot.Y * r.Height + Width) / h);
        return new Sprite(texture, new RectInt(0, 0, w, h), pivot, sprite.PixelsPerUnit, sprite.Name + " outline");
    }

    private static bool IsSolid(Texture t, RectInt r, int x, int y) =>
        (uint)x < (uint)r.Width && (uint)y < (uint)r.Height && t.GetPixel(r.X + x, r.Y + y).A >= Solid;

    /// <summary>A disc of the outline's width around one pixel, its rim softened over a pixel.</summary>
    private static void Stamp(float[] alpha, int w, int cx, int cy)
    {
        for (int dy = -Width; dy <= Width; dy++)
        for (int dx = -Width; dx <= Width; dx++)
        {
            float a = Math.Clamp(Width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            if (a <= 0) continue;
            int i = (cy + dy) * w + cx + dx;
            if (a > alpha[i]) alpha[i] = a;
        }
    }
}
