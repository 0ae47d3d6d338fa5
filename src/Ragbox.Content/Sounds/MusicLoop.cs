using Ragbox.Content.Art;

namespace Ragbox.Content.Sounds;

/// <summary>
/// The background track: a sunny marimba tune over pad, bass and light percussion, 10 bars at
/// 96 beats a minute (25 s). Every note that rings past the end is folded back onto the start,
/// so the clip loops with no seam.
/// </summary>
internal static class MusicLoop
{
    private const float Bpm = 96f;
    private const int Bars = 10;
    private const float Beat = 60f / Bpm;

    // Chord roots as semitones from C4 with their minor/major quality: C G Am F | C G Am F | Dm G.
    private static readonly (int Root, bool Minor)[] Chords =
    {
        (0, false), (7, false), (9, true), (5, false), (0, false), (7, false), (9, true), (5, false), (2, true), (7, false),
    };

    // The tune's eighth-note steps through the chord (index into root, third, fifth, octave…); −1 rests.
    private static readonly int[] Pattern = { 0, 2, 4, 2, 5, 4, 2, -1 };
    private static readonly int[] PatternB = { 4, -1, 3, 2, 4, 5, 7, 5 };

    public static float[] Background()
    {
        int length = Synth.Samples(Bars * 4 * Beat);
        var mix = new float[length];
        var rng = new SeededRandom(7);
        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = Chords[bar];
            float barStart = bar * 4 * Beat;
            int third = minor ? 3 : 4;
            int[] chordTones = { 0, third, 7, 12, 12 + third, 19, 24, 24 + third };
            foreach (int tone in new[] { 0, third, 7 }) Pad(mix, barStart, 4 * Beat, Freq(root + tone - 12), 0.05f);
            Bass(mix, barStart, Freq(root - 24), 0.32f);
            Bass(mix, barStart + 2 * Beat, Freq(root - 24), 0.26f);
            Bass(mix, barStart + 3.5f * Beat, Freq(root - 17), 0.18f);
            var steps = bar % 2 == 0 ? Pattern : PatternB;
            for (int s = 0; s < 8; s++)
            {
                if (steps[s] < 0 || (bar == Bars - 1 && s >= 6)) continue;
                float accent = s % 2 == 0 ? 1f : 0.75f;
                Marimba(mix, barStart + s * Beat / 2, Freq(root + chordTones[steps[s]]), 0.22f * accent);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                float t = barStart + beat * Beat;
                if (beat % 2 == 0) Kick(mix, t, 0.5f);
                else Snap(mix, t, 0.16f, rng);
                Shaker(mix, t, 0.05f, rng);
                Shaker(mix, t + Beat / 2, 0.08f, rng);
            }
        }
        EchoWrapped(mix, Synth.Samples(Beat * 0.75f), 0.22f);
        HighPassWrapped(mix, 30);
        return Synth.Normalize(mix);
    }

    private static float Freq(int semitonesFromC4) => 261.63f * MathF.Pow(2, semitonesFromC4 / 12f);

    private static void Marimba(float[] mix, float at, float f, float level) =>
        Note(mix, at, 1.2f, (t, ph) => level * (MathF.Sin(ph) * Synth.Hit(t, 0.002f, 0.35f) + 0.3f * MathF.Sin(ph * 4) * Synth.Decay(t, 0.05f) + 0.08f * MathF.Sin(ph * 10) * Synth.Decay(t, 0.012f)), f);

    private static void Bass(float[] mix, float at, float f, float level) =>
        Note(mix, at, Beat * 1.4f, (t, ph) => level * (MathF.Sin(ph) + 0.25f * MathF.Sin(ph * 2)) * Synth.Hit(t, 0.01f, 0.45f) * Release(t, Beat * 1.4f), f);

    private static void Pad(float[] mix, float at, float seconds, float f, float level)
    {
        float total = seconds + 0.6f;
        Note(mix, at, total, (t, ph) =>
        {
            float env = MathF.Min(1, t / 0.5f) * Release(t, total);
            return level * env * (MathF.Sin(ph) + 0.5f * MathF.Sin(ph * 2 + 0.3f) + 0.25f * MathF.Sin(ph * 3 + 0.7f) + 0.5f * MathF.Sin(ph * 1.004f));
        }, f);
    }

    private static void Kick(float[] mix, float at, float level)
    {
        int start = Synth.Samples(at);
        double phase = 0;
        for (int i = 0; i < Synth.Samples(0.3f); i++)
        {
            float t = i / (float)Synth.Rate;
            phase += 2 * Math.PI * (50 + 90 * MathF.Exp(-t / 0.03f)) / Synth.Rate;
            mix[(start + i) % mix.Length] += level * Synth.Hit(t, 0.002f, 0.09f) * (float)Math.Sin(phase);
        }
    }

    private static void Snap(float[] mix, float at, float level, SeededRandom rng) => WrappedNoise(mix, at, 0.18f, level, 0.05f, 0.35f, rng);

    private static void Shaker(float[] mix, float at, float level, SeededRandom rng) => WrappedNoise(mix, at, 0.08f, level, 0.018f, 0.9f, rng);

    /// <summary>Noise whose brightness is set by <paramref name="bright"/> (0 dull … 1 hissy), folded into the loop.</summary>
    private static void WrappedNoise(float[] mix, float at, float seconds, float level, float tau, float bright, SeededRandom rng)
    {
        int start = Synth.Samples(at);
        float prev = 0;
        for (int i = 0; i < Synth.Samples(seconds); i++)
        {
            float x = rng.Next() * 2 - 1;
            float hp = x - prev * bright;
            prev = x;
            mix[(start + i) % mix.Length] += level * Synth.Hit(i / (float)Synth.Rate, 0.002f, tau) * hp;
        }
    }

    private static void Note(float[] mix, float at, float seconds, Func<float, float, float> voice, float f)
    {
        int start = Synth.Samples(at), n = Synth.Samples(seconds);
        float step = 2 * MathF.PI * f / Synth.Rate;
        for (int i = 0; i < n; i++)
        {
            float ph = step * i;
            mix[(start + i) % mix.Length] += voice(i / (float)Synth.Rate, ph);
        }
    }

    private static float Release(float t, float total) => MathF.Min(1, (total - t) / 0.25f);

    /// <summary>A one-pole high-pass run round the loop twice, so its state at the seam matches both sides.</summary>
    private static void HighPassWrapped(float[] mix, float cutoff)
    {
        float a = MathF.Exp(-2 * MathF.PI * cutoff / Synth.Rate), prevX = mix[^1], y = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < mix.Length; i++)
            {
                float x = mix[i];
                y = a * (y + x - prevX);
                prevX = x;
                if (pass == 1) mix[i] = y;
            }
        }
    }

    /// <summary>A feedback echo that runs around the loop twice so its repeats also cross the seam.</summary>
    private static void EchoWrapped(float[] mix, int delay, float feedback)
    {
        int n = mix.Length;
        var wet = new float[n];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
                wet[i] = (mix[(i - delay + n) % n] + wet[(i - delay + n) % n]) * feedback;
        for (int i = 0; i < n; i++) mix[i] += wet[i];
    }
}
