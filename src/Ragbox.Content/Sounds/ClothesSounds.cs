/*
 * Synthesizes the sounds of putting clothes on as arrays of samples, computed entirely from
 * numbers in the code. The public methods layer the private generators, or call Synth directly for
 * one-off shapes. A generator returns its raw buffer, so each path to a caller passes through
 * Synth.Finish once, either in the public method or inside Mix. Nothing is shared between calls:
 * each layer that draws random numbers starts its own SeededRandom from a literal seed, so the
 * order in which sounds are made does not matter.
 */
using Ragbox.Content.Art;

namespace Ragbox.Content.Sounds;

/// <summary>Putting things on: fabric rustles, zips, straps and metal clanks.</summary>
internal static class ClothesSounds
{
    public static float[] MilitaryHelmet() => Mix(Rustle(501, 0.25f, 2500, 0.5f), Clank(502, 0.7f, new[] { 420f, 1130, 2050 }, 0.12f));

    public static float[] MedievalHelmet() => Mix(Rustle(503, 0.2f, 2000, 0.3f), Clank(504, 1f, new[] { 310f, 820, 1610, 2730 }, 0.22f));

    /// <summary>A hollow plastic knock.</summary>
    public static float[] HardHat()
    {
        var b = Synth.Buffer(0.25f);
        var rng = new SeededRandom(505);
        Synth.AddBandNoise(b, 0, 0.15f, 900, 750, 4f, 1f, t => Synth.Hit(t, 0.001f, 0.025f), rng);
        Synth.AddSweep(b, 0, 0.2f, 620, 560, 0.5f, t => Synth.Hit(t, 0.001f, 0.035f));
        return Synth.Finish(b);
    }

    public static float[] SilkHat() => Synth.Finish(Rustle(506, 0.3f, 3000, 1f, swish: true));

    /// <summary>A strap ripping open, then the plate settling.</summary>
    public static float[] MilitaryArmor() => Mix(Rip(507, 0.25f), Clank(508, 0.6f, new[] { 260f, 700, 1450 }, 0.08f), 0.2f);

    public static float[] SafetyVest() => Synth.Finish(Rustle(509, 0.45f, 4200, 1f));

    public static float[] BusinessSuit() => Synth.Finish(Rustle(510, 0.55f, 2200, 1f, swish: true));

    public static float[] Dress() => Synth.Finish(Rustle(511, 0.5f, 3400, 1f, swish: true));

    /// <summary>Chain mail: a shower of small metal ticks over a heavy clank.</summary>
    public static float[] MedievalArmor()
    {
        var b = Clank(512, 0.95f, new[] { 280f, 760, 1500 }, 0.15f);
        var rng = new SeededRandom(513);
        // One generator supplies the start, both pitches and the level of each tick in turn, so
        // reordering these draws changes the sound. Ticks start within 0.45 s and last 0.05 s,
        // well inside the 0.95 s clank.
        for (int i = 0; i < 40; i++)
        {
            int at = Synth.Samples(rng.Range(0, 0.45f));
            Synth.AddSweep(b, at, 0.05f, rng.Range(3500, 6500), rng.Range(3000, 6000), rng.Range(0.05f, 0.15f), t => Synth.Decay(t, 0.008f));
        }
        return Synth.Finish(b);
    }

    public static float[] Jeans() => Mix(Rustle(514, 0.3f, 1800, 0.6f), Zip(515, 0.3f), 0.22f);

    public static float[] Trousers() => Synth.Finish(Rustle(516, 0.4f, 2000, 1f));

    /// <summary>Two soft steps into the shoes.</summary>
    public static float[] Shoes()
    {
        var b = Synth.Buffer(0.45f);
        var rng = new SeededRandom(517);
        // Both steps draw on the same running generator, so their noise differs although their
        // settings are equal.
        foreach (float at in new[] { 0f, 0.22f })
        {
            Synth.AddBandNoise(b, Synth.Samples(at), 0.12f, 1100, 500, 1.2f, 1f, t => Synth.Hit(t, 0.002f, 0.025f), rng);
            Synth.AddSweep(b, Synth.Samples(at), 0.1f, 150, 90, 0.5f, t => Synth.Hit(t, 0.002f, 0.03f));
        }
        return Synth.Finish(b);
    }

    /// <summary>Fabric: noise through a band-pass, moved by a slow, uneven swell.</summary>
    private static float[] Rustle(uint seed, float seconds, float hz, float level, bool swish = false)
    {
        var b = Synth.Buffer(seconds);
        var rng = new SeededRandom(seed);
        float wobble = rng.Range(9, 16);
        // The half sine is zero at both ends, so the fabric fades in and out, while the wobble
        // moves the level between 0.2 and 1 of it. A swish at 3000 runs its band up from 1500 to
        // 3900 instead of falling to 0.8 of the pitch.
        Synth.AddBandNoise(b, 0, seconds, swish ? hz * 0.5f : hz, swish ? hz * 1.3f : hz * 0.8f, 1.3f, level,
            t => MathF.Sin(MathF.PI * t / seconds) * (0.6f + 0.4f * MathF.Sin(t * wobble * 2 * MathF.PI)), rng);
        return b;
    }

    /// <summary>Metal: a few inharmonic partials ringing down.</summary>
    private static float[] Clank(uint seed, float seconds, float[] partials, float tau)
    {
        var b = Synth.Buffer(seconds);
        var rng = new SeededRandom(seed);
        for (int i = 0; i < partials.Length; i++)
        {
            float f = partials[i] * rng.Range(0.98f, 1.02f);
            // Higher partials are quieter and die sooner: the third has level 0.2 and a decay of
            // tau / 1.8.
            Synth.AddSweep(b, 0, seconds, f, f * 0.995f, 0.6f / (i + 1), t => Synth.Hit(t, 0.001f, tau / (1 + i * 0.4f)));
        }
        Synth.AddNoise(b, 0, 0.01f, 0.5f, t => Synth.Decay(t, 0.002f), rng);
        return b;
    }

    private static float[] Rip(uint seed, float seconds)
    {
        var b = Synth.Buffer(seconds);
        var rng = new SeededRandom(seed);
        // Bursts start only in the first 80 percent, so the last one fits and rings out within the
        // buffer.
        for (float t = 0; t < seconds * 0.8f; t += rng.Range(0.004f, 0.012f))
            Synth.AddBandNoise(b, Synth.Samples(t), 0.01f, 2500, 2000, 2f, rng.Range(0.4f, 1f), x => Synth.Decay(x, 0.002f), rng);
        return b;
    }

    /// <summary>A zip: clicks that speed up.</summary>
    private static float[] Zip(uint seed, float seconds)
    {
        var b = Synth.Buffer(seconds);
        var rng = new SeededRandom(seed);
        float gap = 0.02f;
        // The step uses the old gap before shrinking it: 20 ms, 18 ms, 16.2 ms. The 5 ms floor
        // also ends the loop, since unbounded shrinking would add up to only 0.2 s and never reach
        // the 0.28 s limit of a 0.3 s zip.
        for (float t = 0; t < seconds - 0.02f; t += gap, gap = MathF.Max(0.005f, gap * 0.9f))
            Synth.AddBandNoise(b, Synth.Samples(t), 0.008f, 4000, 3500, 3f, 0.8f, x => Synth.Decay(x, 0.0015f), rng);
        return b;
    }

    /// <summary>Lays <paramref name="second"/> over <paramref name="first"/>, starting <paramref name="offset"/> seconds in.</summary>
    private static float[] Mix(float[] first, float[] second, float offset = 0)
    {
        int off = Synth.Samples(offset);
        // Sized to whichever layer ends last: a 0.3 s rustle with a 0.3 s zip at 0.22 s gives 0.52
        // s.
        var b = new float[Math.Max(first.Length, second.Length + off)];
        for (int i = 0; i < first.Length; i++) b[i] += first[i];
        for (int i = 0; i < second.Length; i++) b[i + off] += second[i];
        return Synth.Finish(b);
    }
}
