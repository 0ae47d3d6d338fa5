using Ragbox.Content.Art;

namespace Ragbox.Content.Sounds;

/// <summary>
/// The small toolkit the sound recipes are written in: buffers of mono samples at
/// <see cref="Rate"/>, decaying envelopes, filters and a final level pass.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>−3 dBFS: every clip peaks here so effects sit at one loudness and never clip.</summary>
    public const float Peak = 0.708f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>exp(−t/τ): the decay of struck and plucked things.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>A short linear attack into an exponential decay.</summary>
    public static float Hit(float t, float attack, float tau) => t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Adds a sine whose frequency glides from <paramref name="f0"/> to <paramref name="f1"/> (exponentially, over the whole span), shaped by an envelope.</summary>
    public static void AddSweep(float[] dst, int start, float seconds, float f0, float f1, float level, Func<float, float> envelope)
    {
        int n = Math.Min(Samples(seconds), dst.Length - start);
        // The frequency glides by a constant factor each sample: exp(ln(f1/f0) / total samples).
        double f = f0, glide = Math.Exp(Math.Log(f1 / f0) / Samples(seconds)), phase = 0;
        for (int i = 0; i < n; i++)
        {
            phase += 2 * Math.PI * f / Rate;
            if (phase > 2 * Math.PI) phase -= 2 * Math.PI;
            f *= glide;
            dst[start + i] += level * envelope(i / (float)Rate) * SineTable.Sin((float)phase);
        }
    }

    /// <summary>Adds enveloped white noise.</summary>
    public static void AddNoise(float[] dst, int start, float seconds, float level, Func<float, float> envelope, SeededRandom rng)
    {
        int n = Math.Min(Samples(seconds), dst.Length - start);
        for (int i = 0; i < n; i++)
            dst[start + i] += level * envelope(i / (float)Rate) * (rng.Next() * 2 - 1);
    }

    /// <summary>Adds noise through a state-variable band-pass whose centre glides from f0 to f1.</summary>
    public static void AddBandNoise(float[] dst, int start, float seconds, float f0, float f1, float q, float level, Func<float, float> envelope, SeededRandom rng)
    {
        int n = Math.Min(Samples(seconds), dst.Length - start);
        float low = 0, band = 0, damp = 1 / q;
        float k = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if ((i & 31) == 0)
            {
                // The centre moves slowly; retuning every 32 samples is inaudible and much cheaper.
                float f = f0 + (f1 - f0) * (t / seconds);
                k = 2 * MathF.Sin(MathF.PI * MathF.Min(f, Rate / 6f) / Rate);
            }
            float x = rng.Next() * 2 - 1;
            low += k * band;
            float high = x - low - damp * band;
            band += k * high;
            dst[start + i] += level * envelope(t) * band;
        }
    }

    /// <summary>One-pole low-pass in place.</summary>
    public static void LowPass(float[] buf, float cutoff)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }

    /// <summary>One-pole high-pass in place (removes rumble and DC).</summary>
    public static void HighPass(float[] buf, float cutoff)
    {
        float a = MathF.Exp(-2 * MathF.PI * cutoff / Rate), prevX = 0, y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = buf[i];
            y = a * (y + x - prevX);
            prevX = x;
            buf[i] = y;
        }
    }

    /// <summary>A feedback echo: each repeat <paramref name="feedback"/> times the last, a cheap room or canyon.</summary>
    public static void Echo(float[] buf, float delaySeconds, float feedback)
    {
        int d = Samples(delaySeconds);
        for (int i = d; i < buf.Length; i++) buf[i] += buf[i - d] * feedback;
    }

    /// <summary>
    /// Cuts the tail once it has fallen 60 dB below the peak, scales to <see cref="Peak"/> and
    /// softens the first and last milliseconds so no clip clicks.
    /// </summary>
    public static float[] Finish(float[] buf, float fadeMs = 3f)
    {
        float max = 0;
        foreach (float s in buf) max = MathF.Max(max, MathF.Abs(s));
        int last = buf.Length - 1;
        while (last > 0 && MathF.Abs(buf[last]) < max * 0.001f) last--;
        int keep = Math.Min(buf.Length, last + 1 + Samples(0.005f));
        if (keep < buf.Length) Array.Resize(ref buf, keep);
        int fade = Math.Min(buf.Length / 2, (int)(fadeMs * Rate / 1000));
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            buf[i] *= g;
            buf[buf.Length - 1 - i] *= g;
        }
        return Normalize(buf);
    }

    public static float[] Normalize(float[] buf)
    {
        float max = 0;
        foreach (float s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return buf;
        float g = Peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
        return buf;
    }
}
