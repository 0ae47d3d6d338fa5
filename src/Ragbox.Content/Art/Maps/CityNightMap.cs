/*
 * Paints the night city backdrop from back to front, so later shapes cover earlier ones: sky,
 * stars, moon, two skylines, street, lamps. One seeded generator runs through the stars and both
 * skylines, which makes the picture the same on each run but ties it to the order of the calls. An
 * extra draw in an early step reshuffles the buildings behind it. PaintGround hands the soil and
 * pavement to GroundBand and then adds kerb stones, road dashes and paving seams on top.
 */
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art.Maps;

/// <summary>Night city: deep violet sky, moon and stars, two skylines with lit windows, a street.</summary>
internal sealed class CityNightMap : MapPainter
{
    public override string Name => "Night city";

    public override Color Sky => Color.FromHex(0x141A3C);

    public override void PaintBackground(SKCanvas c)
    {
        SkyGradient(c, new SKColor(0x14, 0x1A, 0x3C), new SKColor(0x5A, 0x3E, 0x7E), new SKColor(0xC0, 0x6A, 0x8A));
        var rng = new SeededRandom(37);
        Scenery.Specks(c, rng, 160, new SKRect(0, 0, W, Horizon - 3), 0.04f, 0.1f, new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
        // Y grows downward, so subtracting from Horizon lifts the moon above it; the craters reuse
        // moonY to move along with it.
        float moonY = Horizon - 8.5f;
        Scenery.Glow(c, 48, moonY, 1.4f, new SKColor(0xFF, 0xF6, 0xD8), new SKColor(0xE8, 0xE0, 0xFF, 0x60));
        using (var crater = Ink.Fill(new SKColor(0xE8, 0xDC, 0xB8)))
        {
            c.DrawCircle(47.5f, moonY - 0.35f, 0.32f, crater);
            c.DrawCircle(48.6f, moonY + 0.45f, 0.22f, crater);
        }
        // The distant row goes first with higher roofs and few lit windows, then the nearer,
        // darker row overlaps it with about a third lit.
        Skyline(c, rng, Horizon - 7, Horizon - 2.5f, new SKColor(0x3A, 0x32, 0x66), new SKColor(0x7A, 0x6A, 0xB0, 0x90), 0.08f);
        Skyline(c, rng, Horizon - 4, Horizon + 1.5f, new SKColor(0x22, 0x22, 0x44), new SKColor(0xFF, 0xD8, 0x7A, 0xE0), 0.35f);
        using var street = Ink.Fill(new SKColor(0x1A, 0x1A, 0x30));
        // Buildings are drawn down to H, and this strip hides their lower part from y = 38 on.
        c.DrawRect(new SKRect(0, 38, W, H), street);
        for (float x = 3; x < W; x += 9) Lamp(c, x, 39.8f);
    }

    public override void PaintGround(SKCanvas c)
    {
        GroundBand.Paint(c, Surface, new SKColor(0x8A, 0x8E, 0xA8), new SKColor(0x5A, 0x5E, 0x78), new SKColor(0x3A, 0x3C, 0x4E), new SKColor(0x22, 0x22, 0x30),
            GroundBand.Edge.Kerb, new SKColor(0x14, 0x14, 0x20, 0x70), 7);
        using var kerb = Ink.Fill(new SKColor(0xB8, 0xBC, 0xD0));
        // This has to follow GroundBand.Paint, which would otherwise cover the kerb.
        c.DrawRect(new SKRect(0, Surface, W, Surface + 0.3f), kerb);
        using var dash = Ink.Stroke(new SKColor(0xF0, 0xD0, 0x60, 0xD0), 0.22f, SKStrokeCap.Butt);
        for (float x = 0.5f; x < W; x += 3) c.DrawLine(x, Surface + 2.6f, x + 1.6f, Surface + 2.6f, dash);
        using var seam = Ink.Stroke(new SKColor(0x6A, 0x6E, 0x88, 0xA0), 0.06f);
        for (float x = 1; x < W; x += 2) c.DrawLine(x, Surface + 0.3f, x, Surface + 1f, seam);
    }

    /// <summary>A row of buildings whose roofs lie between <paramref name="highest"/> and <paramref name="lowest"/>.</summary>
    private static void Skyline(SKCanvas c, SeededRandom rng, float highest, float lowest, SKColor body, SKColor window, float lit)
    {
        // Starting up to 3 units left of the map lets a building be cut by the edge instead of the
        // row beginning flush with it.
        float x = rng.Range(-3, 0);
        using var paint = Ink.Fill(body);
        using var windowPaint = Ink.Fill(window);
        while (x < W)
        {
            float width = rng.Range(2.5f, 5.5f), top = rng.Range(highest, lowest);
            c.DrawRect(new SKRect(x, top, x + width, H), paint);
            if (rng.Next() < 0.3f) c.DrawRect(new SKRect(x + width * 0.4f, top - 1.2f, x + width * 0.48f, top), paint);
            // Rows stop at 38, where the street begins; a window that starts just above that line
            // is finished off by the street rectangle.
            for (float wy = top + 0.6f; wy < 38; wy += 1f)
            {
                // A window is 0.42 wide and starts more than 0.6 before the right wall, so at
                // least 0.18 of wall stays beside it.
                for (float wx = x + 0.45f; wx < x + width - 0.6f; wx += 0.85f)
                {
                    // A number is drawn for dark windows too, so changing lit alters which windows
                    // glow without moving any building.
                    if (rng.Next() < lit) c.DrawRect(new SKRect(wx, wy, wx + 0.42f, wy + 0.55f), windowPaint);
                }
            }
            x += width + rng.Range(0.2f, 1.2f);
        }
    }

    /// <summary>A street lamp with a soft cone of light down to the pavement.</summary>
    private static void Lamp(SKCanvas c, float x, float groundY)
    {
        float headX = x + 0.9f, headY = groundY - 3.6f;
        // The trapezoid widens from 0.7 at the head to 4.4 at the ground while its alpha falls
        // from 0x40 to 0, so the light has no hard lower edge.
        using (var cone = Ink.Polygon(new SKPoint(headX - 0.35f, headY), new SKPoint(headX + 0.35f, headY), new SKPoint(headX + 2.2f, groundY), new SKPoint(headX - 2.2f, groundY)))
        using (var shader = Ink.Vertical(cone.Bounds, new SKColor(0xFF, 0xE0, 0x90, 0x40), new SKColor(0xFF, 0xE0, 0x90, 0x00)))
            Ink.FillPath(c, cone, shader);
        using var post = Ink.Stroke(new SKColor(0x3E, 0x42, 0x62), 0.28f);
        c.DrawLine(x, groundY, x, headY, post);
        c.DrawLine(x, headY, headX, headY, post);
        Scenery.Glow(c, headX, headY + 0.15f, 0.32f, new SKColor(0xFF, 0xF4, 0xC8), new SKColor(0xFF, 0xD8, 0x80, 0x90));
    }
}
