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
        Scenery.Glow(c, 18, 10, 3.6f, new SKColor(0xFF, 0xF8, 0xD8), new SKColor(0xFF, 0xE0, 0x90, 0xA0));
        var rng = new SeededRandom(23);
        for (int i = 0; i < 3; i++)
            Scenery.Cloud(c, rng.Range(30, 76), rng.Range(5, 14), rng.Range(1.2f, 1.8f), new SKColor(0xFF, 0xF6, 0xEA, 0xC0), new SKColor(0xFF, 0xE0, 0xC8, 0xC0));
        Mesas(c, rng, 24, 8, new SKColor(0xE8, 0xA8, 0x84), new SKColor(0xF0, 0xC0, 0x9A));
        Mesas(c, rng, 30, 6, new SKColor(0xD0, 0x74, 0x4E), new SKColor(0xE0, 0x90, 0x62));
        using (var dunes = Scenery.Ridge(37.5f, 1.6f, 2.2f)) Scenery.FillRidge(c, dunes, new SKColor(0xF2, 0xC0, 0x78), new SKColor(0xE6, 0xA8, 0x60));
        for (int i = 0; i < 7; i++) Cactus(c, rng.Range(3, 77), 38.6f, rng.Range(1.2f, 2.2f));
    }

    public override void PaintGround(SKCanvas c) => GroundBand.Paint(c, Surface,
        new SKColor(0xFA, 0xD8, 0x8E), new SKColor(0xE8, 0xB0, 0x62), new SKColor(0xD4, 0x8A, 0x4C), new SKColor(0xA0, 0x5A, 0x32),
        GroundBand.Edge.Smooth, new SKColor(0x8A, 0x4E, 0x2A, 0x80), 5);

    private static void Mesas(SKCanvas c, SeededRandom rng, float baseY, float height, SKColor face, SKColor top)
    {
        float x = rng.Range(-6, 0);
        while (x < W)
        {
            float width = rng.Range(6, 14), hgt = height * rng.Range(0.6f, 1.1f);
            float y0 = baseY - hgt;
            using var p = Ink.Polygon(new SKPoint(x, H), new SKPoint(x + 1.2f, y0), new SKPoint(x + width - 1.2f, y0), new SKPoint(x + width, H));
            using var shader = Ink.Vertical(new SKRect(x, y0, x + width, baseY + 6), top, face);
            Ink.FillPath(c, p, shader);
            using var band = Ink.Stroke(face.WithAlpha(0x90), 0.35f);
            c.DrawLine(x + 1.4f, y0 + hgt * 0.35f, x + width - 1.4f, y0 + hgt * 0.35f, band);
            x += width + rng.Range(2, 8);
        }
    }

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
