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
    private static readonly (int Root, bool Minor)[] s_chords =
    {
        (0, false), (7, false), (9, true), (5, false), (0, false), (7, false), (9, true), (5, false), (2, true), (7, false),
    };

    // The tune's eighth-note steps through the chord (index into root, third, fifth, octave…); −1 rests.
    private static readonly int[] s_pattern = { 0, 2, 4, 2, 5, 4, 2, -1 };
    private static readonly int[] s_patternB = { 4, -1, 3, 2, 4, 5, 7, 5 };

    public static float[] Background()
    {
        int length = Synth.Samples(Bars * 4 * Beat);
        var mix = new float[length];
        var rng = new SeededRandom(7);
        var notes = new NoteCache();
        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = s_chords[bar];
            float barStart = bar * 4 * Beat;
            int third = minor ? 3 : 4;
            int[] chordTones = { 0, third, 7, 12, 12 + third, 19, 24, 24 + third };
            foreach (int tone in new[] { 0, third, 7 }) notes.Add(mix, barStart, Freq(root + tone - 12), 0.05f, Pad);
            notes.Add(mix, barStart, Freq(root - 24), 0.32f, Bass);
            notes.Add(mix, barStart + 2 * Beat, Freq(root - 24), 0.26f, Bass);
            notes.Add(mix, barStart + 3.5f * Beat, Freq(root - 17), 0.18f, Bass);
            var steps = bar % 2 == 0 ? s_pattern : s_patternB;
            for (int s = 0; s < 8; s++)
            {
                if (steps[s] < 0 || (bar == Bars - 1 && s >= 6)) continue;
                float accent = s % 2 == 0 ? 1f : 0.75f;
                notes.Add(mix, barStart + s * Beat / 2, Freq(root + chordTones[steps[s]]), 0.22f * accent, Marimba);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                float t = barStart + beat * Beat;
                if (beat % 2 == 0) notes.Add(mix, t, 0, 0.5f, Kick);
                else Snap(mix, t, 0.1f, rng);
                Shaker(mix, t, 0.03f, rng);
                Shaker(mix, t + Beat / 2, 0.05f, rng);
            }
        }
        EchoWrapped(mix, Synth.Samples(Beat * 0.75f), 0.22f);
        HighPassWrapped(mix, 30);
        return Synth.Normalize(mix);
    }

    private static float Freq(int semitonesFromC4) => 261.63f * MathF.Pow(2, semitonesFromC4 / 12f);

    /// <summary>A mallet note: the fundamental rings, the 4th and 10th partials give the knock.</summary>
    private static float[] Marimba(float f)
    {
        int n = Synth.Samples(1.2f), attack = Synth.Samples(0.002f), release = Synth.Samples(0.1f);
        float step = 2 * MathF.PI * f / Synth.Rate;
        float d1 = PerSample(0.35f), d2 = PerSample(0.05f), d3 = PerSample(0.012f), e1 = 1, e2 = 0.3f, e3 = 0.08f;
        var note = new float[n];
        for (int i = 0; i < n; i++)
        {
            float ph = step * i;
            float v = e1 * SineTable.Sin(ph);
            if (e2 > 1e-4f) v += e2 * SineTable.Sin(ph * 4) + e3 * SineTable.Sin(ph * 10);
            float shape = MathF.Min(1, MathF.Min(i / (float)attack, (n - i) / (float)release));
            note[i] = shape * v;
            e1 *= d1;
            e2 *= d2;
            e3 *= d3;
        }
        return note;
    }

    private static float[] Bass(float f)
    {
        int n = Synth.Samples(Beat * 1.4f), attack = Synth.Samples(0.01f), release = Synth.Samples(0.25f);
        float step = 2 * MathF.PI * f / Synth.Rate, d = PerSample(0.45f), e = 1;
        var note = new float[n];
        for (int i = 0; i < n; i++)
        {
            float ph = step * i;
            float shape = MathF.Min(1, MathF.Min(i / (float)attack, (n - i) / (float)release));
            note[i] = shape * e * (SineTable.Sin(ph) + 0.25f * SineTable.Sin(ph * 2));
            e *= d;
        }
        return note;
    }

    /// <summary>A warm held chord tone with a slow swell and a slightly detuned twin for width.</summary>
    private static float[] Pad(float f)
    {
        int n = Synth.Samples(4 * Beat + 0.6f), attack = Synth.Samples(0.5f), release = Synth.Samples(0.25f);
        float step = 2 * MathF.PI * f / Synth.Rate;
        var note = new float[n];
        for (int i = 0; i < n; i++)
        {
            float ph = step * i;
            float shape = MathF.Min(1, MathF.Min(i / (float)attack, (n - i) / (float)release));
            float v = SineTable.Sin(ph) + 0.5f * SineTable.Sin(ph * 2 + 0.3f) + 0.25f * SineTable.Sin(ph * 3 + 0.7f) + 0.5f * SineTable.Sin(ph * 1.004f);
            note[i] = shape * v;
        }
        return note;
    }

    /// <summary>Renders each instrument's note once per pitch; the tune repeats pitches a lot.</summary>
    private sealed class NoteCache
    {
        private readonly Dictionary<(Func<float, float[]> Voice, float Freq), float[]> _notes = new();

        public void Add(float[] mix, float at, float freq, float level, Func<float, float[]> voice)
        {
            if (!_notes.TryGetValue((voice, freq), out var note))
            {
                note = voice(freq);
                _notes[(voice, freq)] = note;
            }
            int start = Synth.Samples(at), n = mix.Length;
            for (int i = 0, j = start % n; i < note.Length; i++, j = j + 1 == n ? 0 : j + 1) mix[j] += level * note[i];
        }
    }

    /// <summary>The factor that decays a level by exp(−t/τ) each sample.</summary>
    private static float PerSample(float tau) => MathF.Exp(-1f / (tau * Synth.Rate));

    /// <summary>A soft kick: a sine that drops from 140 to 50 Hz.</summary>
    private static float[] Kick(float unused)
    {
        var note = new float[Synth.Samples(0.3f)];
        double phase = 0;
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            phase += 2 * Math.PI * (50 + 90 * MathF.Exp(-t / 0.03f)) / Synth.Rate;
            note[i] = Synth.Hit(t, 0.002f, 0.09f) * (float)Math.Sin(phase);
        }
        return note;
    }

    private static void Snap(float[] mix, float at, float level, SeededRandom rng) => WrappedNoise(mix, at, 0.15f, level, 0.04f, 0.2f, rng);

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
