/*
 * Paints effect pictures in world units around the origin, each by building one path and filling
 * it with a gradient. The irregular shapes take their numbers from a generator with a fixed seed,
 * so the order and count of the draws decide the picture: an added or swapped draw alters the
 * values that follow. Smoke and Blast differ only in the seed, size and colours they hand to Puff.
 */
using SkiaSharp;

namespace Ragbox.Content.Art.Weapons;

/// <summary>Short-lived effects: flashes, blood, sparks, smoke, a blast. Soft edges, no outlines.</summary>
internal static class EffectPainters
{
    /// <summary>A muzzle flash pointing right from the origin, 0.5 × 0.3.</summary>
    public static void MuzzleFlash(SKCanvas c, float o)
    {
        using var star = new SKPath();
        var rng = new SeededRandom(601);
        const int spikes = 11;
        for (int i = 0; i <= spikes * 2; i++)
        {
            // The 23 points sweep from -90 to 90 degrees in steps of about 8.2; even ones are long
            // tips, odd ones notches. The cosine is near zero at both ends, so closing the star
            // leaves a flat back at x = 0.
            float a = -MathF.PI / 2 + i * MathF.PI / (spikes * 2);
            float r = i % 2 == 0 ? rng.Range(0.7f, 1f) : rng.Range(0.25f, 0.4f);
            var p = new SKPoint(MathF.Cos(a) * r * 0.5f, MathF.Sin(a) * r * 0.15f);
            if (i == 0) star.MoveTo(p);
            else star.LineTo(p);
        }
        star.Close();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0.06f, 0), 0.45f,
            new[] { new SKColor(0xFF, 0xFF, 0xF0), new SKColor(0xFF, 0xD8, 0x40), new SKColor(0xFF, 0x70, 0x10, 0xC0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        Ink.FillPath(c, star, shader);
    }

    /// <summary>A drop of blood, 0.08 across.</summary>
    public static void BloodDrop(SKCanvas c, float o)
    {
        using var drop = new SKPath();
        drop.MoveTo(0, -0.04f);
        // This curve goes only halfway out to its control point, so 0.045 gives a half-width of
        // about 0.0225.
        drop.QuadTo(0.045f, 0.01f, 0, 0.04f);
        drop.QuadTo(-0.045f, 0.01f, 0, -0.04f);
        drop.Close();
        using (var shader = Ink.Radial(drop.Bounds, new SKColor(0xE0, 0x30, 0x30), new SKColor(0x80, 0x08, 0x10))) Ink.FillPath(c, drop, shader);
    }

    /// <summary>A splat of blood, 0.4 across.</summary>
    public static void BloodSplat(SKCanvas c, float o)
    {
        var rng = new SeededRandom(602);
        using var splat = new SKPath();
        splat.AddCircle(0, 0, 0.1f);
        for (int i = 0; i < 9; i++)
        {
            float a = rng.Range(0, MathF.PI * 2), d = rng.Range(0.09f, 0.17f), r = rng.Range(0.015f, 0.035f);
            splat.AddCircle(MathF.Cos(a) * d, MathF.Sin(a) * d, r);
            // A fatter blob at 55% of the distance ties the droplet to the centre: with d 0.15 and
            // r 0.03 it spans 0.0405 to 0.1245, overlapping the droplet that starts at 0.12.
            splat.AddCircle(MathF.Cos(a) * d * 0.55f, MathF.Sin(a) * d * 0.55f, r * 1.4f);
        }
        // Simplify merges the overlapping circles into one outline. If it gives null, a copy
        // stands in, so that each using disposes a path of its own.
        using var simple = splat.Simplify() ?? new SKPath(splat);
        using (var shader = Ink.Radial(new SKRect(-0.2f, -0.2f, 0.2f, 0.2f), new SKColor(0xD8, 0x28, 0x2C), new SKColor(0x78, 0x06, 0x10))) Ink.FillPath(c, simple, shader);
    }

    /// <summary>A bright four-pointed spark, 0.16 across.</summary>
    public static void Spark(SKCanvas c, float o)
    {
        using var star = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // Even points lie on the axes at 0.08, odd ones on the diagonals at 0.018, which
            // pinches the star into four arms.
            float a = i * MathF.PI / 4, r = i % 2 == 0 ? 0.08f : 0.018f;
            var p = new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r);
            if (i == 0) star.MoveTo(p);
            else star.LineTo(p);
        }
        star.Close();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 0.08f, new[] { SKColors.White, new SKColor(0xFF, 0xD0, 0x50) }, SKShaderTileMode.Clamp);
        Ink.FillPath(c, star, shader);
    }

    /// <summary>A soft grey puff, 0.6 across, see-through at its rim.</summary>
    public static void Smoke(SKCanvas c, float o) => Puff(c, 603, 0.3f, new SKColor(0xE4, 0xE6, 0xEA, 0xE0), new SKColor(0x9A, 0x9E, 0xA8, 0x00));

    /// <summary>A fireball, 2 units across: white-hot core, orange body, smoky rim.</summary>
    public static void Blast(SKCanvas c, float o) => Puff(c, 604, 1f, new SKColor(0xFF, 0xFA, 0xD0), new SKColor(0xE0, 0x40, 0x10, 0x00), new SKColor(0xFF, 0xB0, 0x30));

    /// <summary>A bullet streak 0.35 long ending at the origin: hot tip, fading tail.</summary>
    public static void Tracer(SKCanvas c, float o)
    {
        using var streak = new SKPath();
        streak.MoveTo(0, 0);
        streak.QuadTo(-0.01f, -0.016f, -0.05f, -0.014f);
        streak.LineTo(-0.35f, -0.004f);
        streak.LineTo(-0.35f, 0.004f);
        streak.LineTo(-0.05f, 0.014f);
        streak.QuadTo(-0.01f, 0.016f, 0, 0);
        streak.Close();
        // The stop at 0.2 falls 0.07 behind the tip, so most of the length is spent fading to zero
        // alpha at the tail.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(-0.35f, 0),
            new[] { new SKColor(0xFF, 0xFF, 0xE8), new SKColor(0xFF, 0xD0, 0x50, 0xD0), new SKColor(0xFF, 0x90, 0x20, 0x00) }, new[] { 0f, 0.2f, 1f }, SKShaderTileMode.Clamp);
        Ink.FillPath(c, streak, shader);
    }

    /// <summary>
    /// Builds a lumpy cloud from a central circle and eight jittered ones around it. The edge is
    /// soft only because the callers pass a rim colour with zero alpha.
    /// </summary>
    private static void Puff(SKCanvas c, uint seed, float radius, SKColor core, SKColor rim, SKColor? middle = null)
    {
        var rng = new SeededRandom(seed);
        using var cloud = new SKPath();
        cloud.AddCircle(0, 0, radius * 0.62f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + rng.Range(-0.2f, 0.2f);
            // The furthest reach is 0.55 + 0.42 = 0.97 of the radius, so the bumps stay inside the
            // gradient's circle and end where it has almost faded out.
            cloud.AddCircle(MathF.Cos(a) * radius * 0.55f, MathF.Sin(a) * radius * 0.55f, radius * rng.Range(0.3f, 0.42f));
        }
        using var simple = cloud.Simplify() ?? new SKPath(cloud);
        var colours = middle is { } m ? new[] { core, m, rim } : new[] { core, rim };
        // There must be as many stops as colours. Without a middle colour the core stays solid up
        // to 45% of the radius; with one, it starts to change at the very centre.
        var stops = middle is null ? new[] { 0.45f, 1f } : new[] { 0f, 0.45f, 1f };
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), radius, colours, stops, SKShaderTileMode.Clamp);
        Ink.FillPath(c, simple, shader);
    }
}
