/*
 * Paints the snowy backdrop from far to near: sky, clouds, two rows of peaks, a snow hill and the
 * pines standing on it. One seeded generator passes through the clouds, both rows and the pines,
 * so the order and number of draws fix the picture. Peaks does the mountains, and GroundBand
 * paints the snow field with drifts along its edge.
 */
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art.Maps;

/// <summary>Snowy mountains: pale sky, snow-capped peaks, snowy pines, a snow field.</summary>
internal sealed class SnowMap : MapPainter
{
    public override string Name => "Snowy peaks";

    public override Color Sky => Color.FromHex(0x8ECDF2);

    public override void PaintBackground(SKCanvas c)
    {
        SkyGradient(c, new SKColor(0x8E, 0xCD, 0xF2), new SKColor(0xEE, 0xF8, 0xFF));
        var rng = new SeededRandom(53);
        Clouds(c, rng, new SKColor(0xFF, 0xFF, 0xFF, 0xE0), new SKColor(0xE2, 0xEE, 0xF8, 0xE0));
        Peaks(c, rng, Horizon, 7.5f, new SKColor(0x9A, 0xAE, 0xCC), new SKColor(0xB8, 0xC8, 0xE0));
        Peaks(c, rng, Horizon + 2.5f, 4.5f, new SKColor(0x70, 0x88, 0xAA), new SKColor(0x90, 0xA4, 0xC4));
        using (var hill = Scenery.Ridge(Horizon + 3.6f, 0.8f, 3.3f)) Scenery.FillRidge(c, hill, new SKColor(0xDC, 0xE8, 0xF6), new SKColor(0xB4, 0xC8, 0xE0));
        for (int i = 0; i < 24; i++)
        {
            float x = rng.Range(1, 79);
            // The pines stand on the hill only while these ridge arguments equal those used to
            // fill it.
            Scenery.PineTree(c, x, Scenery.RidgeY(x, Horizon + 3.6f, 0.8f, 3.3f) + 0.2f, rng.Range(0.8f, 1.3f), new SKColor(0x3A, 0x7A, 0x66), new SKColor(0x22, 0x56, 0x4A), new SKColor(0xF4, 0xF8, 0xFF));
        }
    }

    public override void PaintGround(SKCanvas c) => GroundBand.Paint(c, Surface,
        new SKColor(0xFA, 0xFD, 0xFF), new SKColor(0xCC, 0xDE, 0xF0), new SKColor(0x7A, 0x8C, 0xA8), new SKColor(0x4E, 0x5C, 0x78),
        GroundBand.Edge.Snow, new SKColor(0x36, 0x42, 0x5A, 0x70), 9);

    /// <summary>
    /// Draws overlapping triangles from left to right, with a jagged snow cap on each.
    /// </summary>
    private static void Peaks(SKCanvas c, SeededRandom rng, float baseY, float height, SKColor rock, SKColor light)
    {
        float x = rng.Range(-10, -4);
        while (x < W + 4)
        {
            float hgt = height * rng.Range(0.7f, 1.1f), half = hgt * rng.Range(0.6f, 0.95f);
            var tip = new SKPoint(x + half, baseY - hgt);
            // The feet lie 6 below baseY, where the next layers cover them.
            using var mountain = Ink.Polygon(new SKPoint(x, baseY + 6), tip, new SKPoint(x + half * 2, baseY + 6));
            // The colours change between 45 and 55 percent of the width, right under the tip,
            // giving a lit left face and a dark right one.
            using (var shader = Ink.Horizontal(mountain.Bounds, new[] { light, rock }, new[] { 0.45f, 0.55f }))
                Ink.FillPath(c, mountain, shader);
            // The same fraction applies to width and height, which keeps the cap's corners on the
            // slopes. With hgt 5 and half 4 the full drop is 11, so the cap ends 4.18 down and
            // 1.52 to either side.
            float capT = 0.38f;
            var l = new SKPoint(tip.X - half * capT, tip.Y + (baseY + 6 - tip.Y) * capT);
            var r = new SKPoint(tip.X + half * capT, l.Y);
            using var cap = new SKPath();
            cap.MoveTo(tip);
            cap.LineTo(r);
            // Walks back from right to left, alternating 0.5 below and 0.6 above the cap line to
            // form the teeth.
            for (int k = 3; k >= 0; k--)
                cap.LineTo(l.X + (r.X - l.X) * k / 4f + 0.4f, l.Y + (k % 2 == 0 ? -0.6f : 0.5f));
            cap.LineTo(l);
            cap.Close();
            Ink.FillPath(c, cap, new SKColor(0xF8, 0xFB, 0xFF));
            // A peak is two halves wide but the step is at most 1.6, so the next one starts before
            // this one ends.
            x += half * rng.Range(1.1f, 1.6f);
        }
    }
}
