using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>
/// Brush shapes for the destructible-sprite stamps. Only their alpha counts (the stamp's colour
/// and paint mode do the rest), so they are white with the shape in the alpha channel, and every
/// one is centred in its square. Painted on first use, the same texture after that.
/// </summary>
public sealed class StampShapes
{
    private Texture? _roundHole, _bulletWound, _bloodSplat, _scorch;

    /// <summary>A clean disc filling its 64 × 64 square, edge smoothed over a pixel and a half: holes that cut right through.</summary>
    public Texture RoundHole => _roundHole ??= Paint("stamp round hole", 64, 0, static (r, angle, wobble) => Disc(r, 30.5f, 1.5f));

    /// <summary>A 32 × 32 wound: a solid core and a torn rim that thins out, for a darkened entry mark.</summary>
    public Texture BulletWound => _bulletWound ??= Paint("stamp bullet wound", 32, 701,
        static (r, angle, wobble) => MathF.Max(Disc(r, 4.5f, 1f), 0.75f * Disc(r, 9f + 4f * wobble, 4f)));

    /// <summary>A 64 × 64 splat: a lumpy body with runs and drops thrown out from it.</summary>
    public Texture BloodSplat => _bloodSplat ??= Splat();

    /// <summary>A 128 × 128 scorch: full in the middle, fading unevenly to nothing at a ragged rim.</summary>
    public Texture Scorch => _scorch ??= Paint("stamp scorch", 128, 703, static (r, angle, wobble) =>
    {
        float rim = 52f + 10f * wobble;
        float t = Math.Clamp(1f - r / rim, 0f, 1f);
        return MathF.Min(1f, 1.6f * MathF.Pow(t, 0.8f));
    });

    public IEnumerable<Texture> All
    {
        get
        {
            yield return RoundHole;
            yield return BulletWound;
            yield return BloodSplat;
            yield return Scorch;
        }
    }

    /// <summary>0 outside <paramref name="radius"/>, 1 inside it less <paramref name="soft"/>, smooth between.</summary>
    private static float Disc(float r, float radius, float soft) => SmoothStep(radius + soft * 0.5f, radius - soft * 0.5f, r);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Fills a square from a function of the distance from the centre, the angle and a wobble
    /// (−1 to 1) that varies smoothly with the angle, so edges come out torn but closed.
    /// </summary>
    private static Texture Paint(string name, int side, uint seed, Func<float, float, float, float> alpha)
    {
        var rng = new SeededRandom(seed);
        Span<float> phase = stackalloc float[4];
        for (int i = 0; i < phase.Length; i++) phase[i] = rng.Range(0, MathF.Tau);
        var texture = new Texture(side, side, name);
        float c = side / 2f;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            float dx = x + 0.5f - c, dy = y + 0.5f - c;
            float angle = MathF.Atan2(dy, dx);
            float wobble = 0.45f * MathF.Sin(3 * angle + phase[0]) + 0.3f * MathF.Sin(5 * angle + phase[1])
                + 0.15f * MathF.Sin(9 * angle + phase[2]) + 0.1f * MathF.Sin(14 * angle + phase[3]);
            float a = alpha(MathF.Sqrt(dx * dx + dy * dy), angle, wobble);
            texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f)));
        }
        return texture;
    }

    private static Texture Splat()
    {
        const int side = 64;
        var rng = new SeededRandom(702);
        // A body of overlapping blobs, then runs of shrinking drops flung outward.
        var blobs = new List<(float X, float Y, float R)> { (0, 0, 13f) };
        for (int i = 0; i < 7; i++)
        {
            float a = rng.Range(0, MathF.Tau), d = rng.Range(6f, 12f);
            blobs.Add((MathF.Cos(a) * d, MathF.Sin(a) * d, rng.Range(6f, 9f)));
        }
        for (int i = 0; i < 9; i++)
        {
            float a = rng.Range(0, MathF.Tau), d = rng.Range(17f, 27f), r = rng.Range(1.5f, 3.5f);
            blobs.Add((MathF.Cos(a) * d, MathF.Sin(a) * d, r));
            blobs.Add((MathF.Cos(a) * d * 0.72f, MathF.Sin(a) * d * 0.72f, r * 1.3f));
        }
        var texture = new Texture(side, side, "stamp blood splat");
        float c = side / 2f;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            float px = x + 0.5f - c, py = y + 0.5f - c, a = 0f;
            foreach (var (bx, by, br) in blobs)
            {
                float dx = px - bx, dy = py - by;
                a = MathF.Max(a, Disc(MathF.Sqrt(dx * dx + dy * dy), br, 1.2f));
            }
            texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(a * 255f)));
        }
        return texture;
    }
}
