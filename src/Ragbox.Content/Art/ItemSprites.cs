using System.Numerics;
using Ragbox.Content.Props;
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// Bakes an item's painter (in world units around the body origin, y down) into a world sprite
/// whose pivot is that origin, and into a menu icon.
/// </summary>
internal static class ItemSprites
{
    public const float PixelsPerUnit = 100f;
    public const int IconSize = 112;
    private const int Margin = 2;

    public static Sprite World(string name, PropCollider shape, PropPainter painter) =>
        World(name, shape.Bounds, (c, outline) => painter(c, shape, outline));

    public static Sprite Icon(string name, PropCollider shape, PropPainter painter) =>
        Icon(name, shape.Bounds, (c, outline) => painter(c, shape, outline));

    /// <param name="b">The drawing's extent around the origin, y up.</param>
    public static Sprite World(string name, Rect b, Action<SKCanvas, float> paint)
    {
        int w = (int)MathF.Ceiling(b.Width * PixelsPerUnit) + Margin * 2;
        int h = (int)MathF.Ceiling(b.Height * PixelsPerUnit) + Margin * 2;
        // Skia's y runs down: the body origin sits maxY units below the top edge.
        float ox = Margin - b.X * PixelsPerUnit, oy = Margin + b.YMax * PixelsPerUnit;
        var texture = TextureBaker.Bake(w, h, name, c =>
        {
            c.Translate(ox, oy);
            c.Scale(PixelsPerUnit);
            paint(c, Outline(1 / PixelsPerUnit));
        });
        var pivot = new Vector2(ox / w, (h - oy) / h);
        return new Sprite(texture, new RectInt(0, 0, w, h), pivot, PixelsPerUnit, name);
    }

    /// <summary>
    /// The prop fitted into a square icon, centred, so every item button shows it at one size.
    /// Long thin props (a plank) lie diagonally so they do not shrink to a line.
    /// </summary>
    public static Sprite Icon(string name, Rect b, Action<SKCanvas, float> paint)
    {
        float degrees = MathF.Max(b.Width, b.Height) > 2.5f * MathF.Min(b.Width, b.Height) ? -35f : 0f;
        float rad = degrees * MathF.PI / 180, cos = MathF.Abs(MathF.Cos(rad)), sin = MathF.Abs(MathF.Sin(rad));
        float w = b.Width * cos + b.Height * sin, h = b.Width * sin + b.Height * cos;
        float scale = (IconSize - 16) / MathF.Max(w, h);
        var texture = TextureBaker.Bake(IconSize, IconSize, name + " icon", c =>
        {
            c.Translate(IconSize / 2f, IconSize / 2f);
            c.Scale(scale);
            c.RotateDegrees(degrees);
            c.Translate(-(b.X + b.Width / 2), b.Y + b.Height / 2);
            paint(c, Outline(1 / scale));
        });
        return Sprite.Create(texture, PixelsPerUnit, name + " icon");
    }

    /// <summary>Outlines stay bold at icon sizes yet never thinner than 3.5 world pixels.</summary>
    private static float Outline(float onePixel) => MathF.Max(0.035f, 3f * onePixel);
}
