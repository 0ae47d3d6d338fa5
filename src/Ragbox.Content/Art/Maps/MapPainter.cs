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

    /// <summary>
    /// Where the far scenery meets the sky: a few units above the ground, inside the first view
    /// of the camera (about 15 units tall from just below the ground), with sun, moon and low
    /// clouds above it in that view and only sky and high clouds beyond.
    /// </summary>
    protected const float Horizon = Surface - 4.5f;

    /// <summary>Low clouds in the first view and a few bigger ones higher up for when the camera pulls back.</summary>
    protected static void Clouds(SKCanvas c, SeededRandom rng, SKColor colour, SKColor shade)
    {
        for (int i = 0; i < 8; i++)
            Scenery.Cloud(c, rng.Range(3, 77), rng.Range(Horizon - 9, Horizon - 4.5f), rng.Range(0.6f, 1f), colour, shade);
        for (int i = 0; i < 5; i++)
            Scenery.Cloud(c, rng.Range(3, 77), rng.Range(6, Horizon - 12), rng.Range(1.2f, 2.2f), colour, shade);
    }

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
