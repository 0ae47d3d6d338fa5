/*
 * Supplies the stateless drawing helpers used by the map painters and GroundBand. Ridge and RidgeY
 * share one formula, so a painter can fill a hill and then ask for its height to place trees or
 * cacti on it. Sizes and positions are in the caller's canvas units with y growing downward, so
 * heights are subtracted. Nothing random is created here: Specks draws from the generator it is
 * handed and thereby advances the caller's sequence.
 */
using SkiaSharp;

namespace Ragbox.Content.Art.Maps;

/// <summary>Pieces the map painters share: rolling ridges, clouds, glows, round trees.</summary>
internal static class Scenery
{
    /// <summary>
    /// A ridge across the whole map from a sum of slow waves around <paramref name="baseY"/>,
    /// filled down to the bottom.
    /// </summary>
    public static SKPath Ridge(float baseY, float amplitude, float seed, float bottom = MapLook.Height, float roughness = 1f)
    {
        // Ownership passes to the caller, who has to dispose the path.
        var p = new SKPath();
        p.MoveTo(0, bottom);
        // Samples the curve every half unit. The wave weights 0.55, 0.3 and 0.15 add up to 1, so
        // the line stays within amplitude of baseY; the small allowance keeps the point at the
        // right edge.
        for (float x = 0; x <= MapLook.Width + 0.01f; x += 0.5f) p.LineTo(x, RidgeY(x, baseY, amplitude, seed, roughness));
        p.LineTo(MapLook.Width, bottom);
        p.Close();
        return p;
    }

    /// <summary>The height of <see cref="Ridge"/> at <paramref name="x"/>, to stand things on it.</summary>
    public static float RidgeY(float x, float baseY, float amplitude, float seed, float roughness = 1f) =>
        baseY - amplitude * (0.55f * MathF.Sin(x * 0.11f + seed) + 0.3f * MathF.Sin(x * 0.23f * roughness + seed * 2.1f) + 0.15f * MathF.Sin(x * 0.51f * roughness + seed * 3.7f));

    /// <summary>
    /// The gradient spans the path's bounds, from the highest crest to the closed bottom. A rim
    /// colour strokes the whole closed path, sides and bottom included; null leaves it out.
    /// </summary>
    public static void FillRidge(SKCanvas c, SKPath ridge, SKColor top, SKColor bottom, SKColor? rim = null)
    {
        using var shader = Ink.Vertical(ridge.Bounds, top, bottom);
        Ink.FillPath(c, ridge, shader);
        if (rim is { } r)
        {
            using var edge = Ink.Stroke(r, 0.18f);
            c.DrawPath(ridge, edge);
        }
    }

    public static void Cloud(SKCanvas c, float x, float y, float size, SKColor colour, SKColor shade)
    {
        using var body = new SKPath();
        body.AddOval(new SKRect(x - size * 1.6f, y - size * 0.25f, x + size * 1.6f, y + size * 0.55f));
        body.AddCircle(x - size * 0.7f, y, size * 0.6f);
        body.AddCircle(x + size * 0.1f, y - size * 0.35f, size * 0.85f);
        body.AddCircle(x + size * 0.95f, y + size * 0.05f, size * 0.55f);
        // Merges the oval and the circles into one outline; when Simplify returns null, a plain
        // copy is used instead.
        using var simple = body.Simplify() ?? new SKPath(body);
        using var shader = Ink.Vertical(simple.Bounds, colour, shade);
        Ink.FillPath(c, simple, shader);
    }

    public static void Glow(SKCanvas c, float x, float y, float radius, SKColor core, SKColor halo)
    {
        // The halo fades to alpha 0 exactly at the circle's radius, so it shows no rim. A core
        // radius of 1.4 gives a halo of 4.48.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius * 3.2f, new[] { halo, halo.WithAlpha(0) }, SKShaderTileMode.Clamp);
        using var haloPaint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(x, y, radius * 3.2f, haloPaint);
        using var corePaint = Ink.Fill(core);
        c.DrawCircle(x, y, radius, corePaint);
    }

    /// <summary>
    /// The trunk is drawn first and reaches 1.1 sizes up, into the crown, which then hides its top.
    /// </summary>
    public static void RoundTree(SKCanvas c, float x, float groundY, float size, SKColor leaf, SKColor leafDark, SKColor trunk)
    {
        using var trunkPaint = Ink.Fill(trunk);
        c.DrawRect(new SKRect(x - size * 0.12f, groundY - size * 1.1f, x + size * 0.12f, groundY + 0.1f), trunkPaint);
        using var crown = new SKPath();
        crown.AddCircle(x, groundY - size * 1.5f, size * 0.62f);
        crown.AddCircle(x - size * 0.42f, groundY - size * 1.15f, size * 0.45f);
        crown.AddCircle(x + size * 0.42f, groundY - size * 1.2f, size * 0.48f);
        using var simple = crown.Simplify() ?? new SKPath(crown);
        using var shader = Ink.Vertical(simple.Bounds, leaf, leafDark);
        Ink.FillPath(c, simple, shader);
    }

    /// <summary>
    /// Stacks three triangles from the bottom up over a short trunk, so a higher tier covers the
    /// tip of the one below. A null snow colour leaves the tiers bare.
    /// </summary>
    public static void PineTree(SKCanvas c, float x, float groundY, float size, SKColor leaf, SKColor leafDark, SKColor? snow)
    {
        using var trunkPaint = Ink.Fill(new SKColor(0x5A, 0x3E, 0x2E));
        c.DrawRect(new SKRect(x - size * 0.08f, groundY - size * 0.4f, x + size * 0.08f, groundY + 0.1f), trunkPaint);
        for (int tier = 0; tier < 3; tier++)
        {
            // At size 1 the half widths are 0.62, 0.48 and 0.34, and the tiers span 0.3 to 1.1,
            // 0.75 to 1.55 and 1.2 to 2.0 above the ground, overlapping by 0.35.
            float w = size * (0.62f - tier * 0.14f);
            float bottom = groundY - size * (0.3f + tier * 0.45f);
            float top = bottom - size * 0.8f;
            using var p = Ink.Polygon(new SKPoint(x - w, bottom), new SKPoint(x + w, bottom), new SKPoint(x, top));
            using var shader = Ink.Vertical(p.Bounds, leaf, leafDark);
            Ink.FillPath(c, p, shader);
            if (snow is { } s)
            {
                // Using 0.45 for both width and height keeps the cap's sides on the tier's own
                // sides.
                using var cap = Ink.Polygon(new SKPoint(x - w * 0.45f, top + (bottom - top) * 0.45f), new SKPoint(x + w * 0.45f, top + (bottom - top) * 0.45f), new SKPoint(x, top));
                Ink.FillPath(c, cap, s);
            }
        }
    }

    /// <summary>Scatters small dots (pebbles, stars, specks) with a fixed seed.</summary>
    public static void Specks(SKCanvas c, SeededRandom rng, int count, SKRect area, float minR, float maxR, SKColor colour)
    {
        // Three numbers are taken per dot, in the order x, y, radius, so count decides where the
        // shared generator stands afterwards.
        using var paint = Ink.Fill(colour);
        for (int i = 0; i < count; i++)
            c.DrawCircle(rng.Range(area.Left, area.Right), rng.Range(area.Top, area.Bottom), rng.Range(minR, maxR), paint);
    }
}
