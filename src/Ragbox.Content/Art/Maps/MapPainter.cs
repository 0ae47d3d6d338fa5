using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art.Maps;

/// <summary>
/// Paints one map in map units: x 0–80 from the left, y 0–45 from the <em>top</em> (Skia's
/// way), so the ground surface lies at y = 45 − <see cref="MapLook.GroundTop"/>.
/// </summary>
internal abstract class MapPainter
{
    public abstract string Name { get; }

    /// <summary>The sky at the top of the map: what the camera clears to beyond it.</summary>
    public abstract Color Sky { get; }

    /// <summary>Sky and far layers over the whole map.</summary>
    public abstract void PaintBackground(SKCanvas c);

    /// <summary>The ground band, from a little above its surface to the bottom of the map.</summary>
    public abstract void PaintGround(SKCanvas c);

    protected const float W = MapLook.Width;
    protected const float H = MapLook.Height;
    protected const float Surface = MapLook.Height - MapLook.GroundTop;

    protected static void SkyGradient(SKCanvas c, SKColor top, SKColor horizon, SKColor? low = null)
    {
        var r = new SKRect(0, 0, W, H);
        using var shader = low is { } l
            ? Ink.Vertical(r, new[] { top, horizon, l }, new[] { 0f, 0.72f, 1f })
            : Ink.Vertical(r, top, horizon);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(r, paint);
    }
}
