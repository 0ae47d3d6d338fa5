/*
 * Paints the ground strip in three passes that must keep their order: soil with specks and wavy
 * strata, the top layer over the soil's upper edge, then the decoration that rises above the
 * surface. The Edge value picks that decoration and whether the top layer's underside is wavy. One
 * generator made from the seed serves the specks first and the blades or drifts afterwards, so the
 * same arguments give the same picture.
 */
using SkiaSharp;

namespace Ragbox.Content.Art.Maps;

/// <summary>
/// The ground strip every map stands on: a top layer (grass, sand, snow, pavement) over soil,
/// with a flat surface exactly at the collider's top and a decorated edge above it.
/// </summary>
internal static class GroundBand
{
    /// <summary>
    /// Grass and Snow add shapes above the surface; Smooth and Kerb add none, and Kerb also
    /// flattens the underside of the top layer.
    /// </summary>
    public enum Edge
    {
        Grass,
        Smooth,
        Snow,
        Kerb,
    }

    public static void Paint(SKCanvas c, float surface, SKColor topLight, SKColor topDark, SKColor soil, SKColor soilDark, Edge edge, SKColor speck, uint seed)
    {
        // Soil begins 0.6 below the surface, while the top layer reaches at least 0.8 down, so the
        // two overlap without a gap.
        var soilRect = new SKRect(0, surface + 0.6f, MapLook.Width, MapLook.Height);
        using (var shader = Ink.Vertical(soilRect, soil, soilDark))
        using (var paint = new SKPaint { Shader = shader })
            c.DrawRect(soilRect, paint);
        var rng = new SeededRandom(seed);
        Scenery.Specks(c, rng, 260, new SKRect(0, surface + 1.4f, MapLook.Width, MapLook.Height), 0.06f, 0.2f, speck);
        using (var strata = Ink.Stroke(soilDark.WithAlpha(0x80), 0.08f))
        {
            for (int i = 0; i < 3; i++)
            {
                float y = surface + 2f + i * 1f;
                using var p = new SKPath();
                p.MoveTo(0, y);
                // The phase shifts by 2 per line, so the three strata do not run parallel.
                for (float x = 0; x <= MapLook.Width; x += 2) p.LineTo(x, y + 0.15f * MathF.Sin(x * 0.7f + i * 2));
                c.DrawPath(p, strata);
            }
        }

        var topRect = new SKRect(0, surface, MapLook.Width, surface + 1.1f);
        using var top = new SKPath();
        top.MoveTo(0, surface);
        top.LineTo(MapLook.Width, surface);
        top.LineTo(MapLook.Width, surface + 0.9f);
        float wave = edge == Edge.Kerb ? 0 : 0.15f;
        // Runs right to left to close the outline. The underside swings between 0.8 and 1.1 below
        // the surface, which is why topRect ends at 1.1; for a kerb it stays at 0.95.
        for (float x = MapLook.Width; x >= 0; x -= 0.5f) top.LineTo(x, surface + 0.95f + wave * MathF.Sin(x * 1.7f));
        top.Close();
        using (var shader = Ink.Vertical(topRect, topLight, topDark)) Ink.FillPath(c, top, shader);
        // A lit edge reads well on sand, snow and kerbs; on grass the blades show the edge instead.
        if (edge != Edge.Grass) Ink.Line(c, 0, surface + 0.05f, MapLook.Width, surface + 0.05f, 0.1f, Ink.Mix(topLight, SKColors.White, 0.35f));

        switch (edge)
        {
            case Edge.Grass:
                using (var blade = Ink.Fill(topLight))
                {
                    for (float x = 0.1f; x < MapLook.Width; x += rng.Range(0.18f, 0.35f))
                    {
                        float hgt = rng.Range(0.25f, 0.7f);
                        // The blade's base sits 0.1 below the surface so that it joins the top
                        // layer, and its tip leans up to 0.15 either way.
                        using var p = Ink.Polygon(new SKPoint(x - 0.1f, surface + 0.1f), new SKPoint(x + 0.1f, surface + 0.1f), new SKPoint(x + rng.Range(-0.15f, 0.15f), surface - hgt));
                        c.DrawPath(p, blade);
                    }
                }
                break;
            case Edge.Snow:
                using (var drift = Ink.Fill(topLight))
                {
                    // Drifts are 2.4 wide and at most 2.4 apart, so neighbours touch or overlap.
                    for (float x = 0; x < MapLook.Width + 1; x += rng.Range(1.2f, 2.4f))
                        c.DrawOval(new SKRect(x - 1.2f, surface - rng.Range(0.15f, 0.55f), x + 1.2f, surface + 0.4f), drift);
                }
                break;
        }
    }
}
