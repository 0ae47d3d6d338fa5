/*
 * Paints the desert backdrop in layers from far to near: sky, sun, clouds, two rows of mesas, a
 * dune ridge and the cacti on it. A single seeded generator feeds the clouds, the mesas and the
 * cacti in that order, so the scene repeats exactly, and a change to the number of draws in one
 * step shifts what follows. Mesas and Cactus build their shapes from the random sizes passed or
 * drawn here. The ground itself comes from GroundBand with sand colours and a smooth edge.
 */
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art.Maps;

/// <summary>Desert canyon: warm sky, red mesas in layers, cacti, sand.</summary>
internal sealed class DesertMap : MapPainter
{
    public override string Name => "Desert canyon";

    public override Color Sky => Color.FromHex(0x6CC0EE);

    public override void PaintBackground(SKCanvas c)
    {
        SkyGradient(c, new SKColor(0x6C, 0xC0, 0xEE), new SKColor(0xFF, 0xDF, 0xA6), new SKColor(0xFF, 0xC8, 0x8A));
        Scenery.Glow(c, 31, Horizon - 6.5f, 1.8f, new SKColor(0xFF, 0xF8, 0xD8), new SKColor(0xFF, 0xE0, 0x90, 0xA0));
        var rng = new SeededRandom(23);
        for (int i = 0; i < 4; i++)
            Scenery.Cloud(c, rng.Range(30, 76), rng.Range(Horizon - 9, Horizon - 5.5f), rng.Range(0.6f, 0.9f), new SKColor(0xFF, 0xF6, 0xEA, 0xC0), new SKColor(0xFF, 0xE0, 0xC8, 0xC0));
        // The far row is taller and paler; the near one sits 2.5 lower and is drawn over it.
        Mesas(c, rng, Horizon, 7, new SKColor(0xE8, 0xA8, 0x84), new SKColor(0xF0, 0xC0, 0x9A));
        Mesas(c, rng, Horizon + 2.5f, 4.5f, new SKColor(0xD0, 0x74, 0x4E), new SKColor(0xE0, 0x90, 0x62));
        using (var dunes = Scenery.Ridge(Horizon + 3.8f, 0.8f, 2.2f)) Scenery.FillRidge(c, dunes, new SKColor(0xF2, 0xC0, 0x78), new SKColor(0xE6, 0xA8, 0x60));
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(3, 77);
            // RidgeY gets the same base, amplitude and seed as the dunes above; if they differ,
            // the cacti float or sink. The extra 0.2 pushes the foot slightly into the sand.
            Cactus(c, x, Scenery.RidgeY(x, Horizon + 3.8f, 0.8f, 2.2f) + 0.2f, rng.Range(0.55f, 0.9f));
        }
    }

    public override void PaintGround(SKCanvas c) => GroundBand.Paint(c, Surface,
        new SKColor(0xFA, 0xD8, 0x8E), new SKColor(0xE8, 0xB0, 0x62), new SKColor(0xD4, 0x8A, 0x4C), new SKColor(0xA0, 0x5A, 0x32),
        GroundBand.Edge.Smooth, new SKColor(0x8A, 0x4E, 0x2A, 0x80), 5);

    /// <summary>Flat-topped rocks with sloping flanks and a lighter band of strata under the rim.</summary>
    private static void Mesas(SKCanvas c, SeededRandom rng, float baseY, float height, SKColor face, SKColor top)
    {
        // The first rock begins off the map, so the left edge can cut through it.
        float x = rng.Range(-8, -2);
        while (x < W)
        {
            float width = rng.Range(7, 16), hgt = height * rng.Range(0.55f, 1f), slope = rng.Range(1f, 2.2f);
            // Smaller y is higher. With baseY 30 and hgt 4 the rim lies at 26 and the shoulders, a
            // quarter of the way down, at 27.
            float y0 = baseY - hgt;
            using var p = new SKPath();
            // The flanks run to the bottom of the map rather than to baseY, so no gap can open
            // between the rock and the layers painted over its foot.
            p.MoveTo(x - slope, H);
            p.LineTo(x, y0 + hgt * 0.25f);
            p.LineTo(x + 0.5f, y0);
            p.LineTo(x + width - 0.5f, y0);
            p.LineTo(x + width, y0 + hgt * 0.25f);
            p.LineTo(x + width + slope, H);
            p.Close();
            using (var shader = Ink.Vertical(new SKRect(x, y0, x + width, baseY + 6), top, face)) Ink.FillPath(c, p, shader);
            // The rim, bands and shadow are drawn wider than the rock and rely on being confined
            // to its path.
            Ink.Inside(c, p, cc =>
            {
                using var rim = Ink.Fill(Ink.Mix(top, SKColors.White, 0.25f));
                cc.DrawRect(new SKRect(x - slope, y0, x + width + slope, y0 + 0.45f), rim);
                using var band = Ink.Stroke(face.WithAlpha(0xA0), 0.3f);
                for (int k = 1; k <= 3; k++)
                {
                    // The bands fall at 0.38, 0.56 and 0.74 of the height; the first and third
                    // drop 0.2 towards the right, the middle one stays level.
                    float y = y0 + hgt * (0.2f + k * 0.18f);
                    cc.DrawLine(x - slope, y, x + width + slope, y + 0.2f * (k % 2), band);
                }
                using var shadow = Ink.Fill(new SKColor(0x80, 0x30, 0x20, 0x30));
                cc.DrawRect(new SKRect(x + width * 0.7f, y0, x + width + slope, H), shadow);
            });
            // Neighbouring feet stay apart or overlap by 0.2 at worst: a slope of 1 plus a gap of
            // 1 against a next slope of 2.2.
            x += width + slope * 2 + rng.Range(1, 10);
        }
    }

    /// <summary>
    /// Builds the plant from strokes scaled by size: a trunk 1.4 high and two bent arms that leave
    /// it at different heights, 0.6 on the left and 0.85 on the right.
    /// </summary>
    private static void Cactus(SKCanvas c, float x, float groundY, float size)
    {
        var green = new SKColor(0x4E, 0xA0, 0x5C);
        using var paint = Ink.Stroke(green, size * 0.28f);
        using var arm = Ink.Stroke(green, size * 0.2f);
        c.DrawLine(x, groundY, x, groundY - size * 1.4f, paint);
        using var left = new SKPath();
        left.MoveTo(x, groundY - size * 0.6f);
        left.LineTo(x - size * 0.4f, groundY - size * 0.6f);
        left.LineTo(x - size * 0.4f, groundY - size * 1.0f);
        c.DrawPath(left, arm);
        using var right = new SKPath();
        right.MoveTo(x, groundY - size * 0.85f);
        right.LineTo(x + size * 0.38f, groundY - size * 0.85f);
        right.LineTo(x + size * 0.38f, groundY - size * 1.2f);
        c.DrawPath(right, arm);
    }
}
