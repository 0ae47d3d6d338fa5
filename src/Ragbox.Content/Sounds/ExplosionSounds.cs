using Ragbox.Content.Art;

namespace Ragbox.Content.Sounds;

/// <summary>Explosions: noise whose brightness falls away, a sub-bass drop, and debris crackle.</summary>
internal static class ExplosionSounds
{
    public static float[] Grenade() => Synth.Finish(Blast(401, 2.6f, 0.35f, 2600, 48, 10), 10);

    /// <summary>Two arming beeps, then a tighter blast.</summary>
    public static float[] StickyBomb()
    {
        var b = Synth.Buffer(2.5f);
        Synth.AddSweep(b, 0, 0.07f, 1760, 1760, 0.25f, t => MathF.Min(1, MathF.Min(t, 0.07f - t) / 0.005f));
        Synth.AddSweep(b, Synth.Samples(0.16f), 0.07f, 1760, 1760, 0.25f, t => MathF.Min(1, MathF.Min(t, 0.07f - t) / 0.005f));
        var blast = Blast(402, 2.1f, 0.25f, 3200, 60, 8);
        for (int i = 0; i < blast.Length && i + Synth.Samples(0.3f) < b.Length; i++) b[i + Synth.Samples(0.3f)] += blast[i];
        return Synth.Finish(b, 8);
    }

    /// <summary>A sharp bang and the ringing in your ears afterwards.</summary>
    public static float[] FlashGrenade()
    {
        var b = Blast(403, 2.6f, 0.12f, 5000, 80, 4);
        Synth.AddSweep(b, Synth.Samples(0.02f), 2.5f, 3300, 3150, 0.12f, t => Synth.Hit(t, 0.15f, 0.6f));
        return Synth.Finish(b, 10);
    }

    /// <summary>A long, rolling, heavy rumble.</summary>
    public static float[] NuclearBomb()
    {
        var b = Synth.Buffer(5.8f);
        var rng = new SeededRandom(404);
        Synth.AddBandNoise(b, 0, 5.8f, 1800, 120, 0.7f, 1f, t => Synth.Hit(t, 0.08f, 0.9f), rng);
        Synth.AddSweep(b, 0, 5.8f, 70, 28, 0.9f, t => Synth.Hit(t, 0.05f, 1f));
        Crackle(b, rng, 40, 0.1f, 2.5f, 0.25f);
        Synth.LowPass(b, 4000);
        return Synth.Finish(b, 20);
    }

    /// <summary>A shaped charge: a very hard crack, a punchy boom, a short tail.</summary>
    public static float[] MunroeBomb()
    {
        var b = Blast(405, 2.2f, 0.22f, 4200, 55, 6);
        var rng = new SeededRandom(406);
        Synth.AddNoise(b, 0, 0.03f, 1.2f, t => Synth.Hit(t, 0.0003f, 0.005f), rng);
        return Synth.Finish(b, 10);
    }

    private static float[] Blast(uint seed, float seconds, float tau, float brightHz, float subHz, int debris)
    {
        var b = Synth.Buffer(seconds);
        var rng = new SeededRandom(seed);
        Synth.AddNoise(b, 0, 0.03f, 0.8f, t => Synth.Hit(t, 0.0005f, 0.008f), rng);
        Synth.AddBandNoise(b, 0, seconds, brightHz, 150, 0.6f, 1.4f, t => Synth.Hit(t, 0.004f, tau), rng);
        Synth.AddSweep(b, 0, seconds, subHz * 2.2f, subHz, 1f, t => Synth.Hit(t, 0.004f, tau * 1.3f));
        Crackle(b, rng, debris, 0.08f, seconds * 0.6f, 0.2f);
        // Two gentle low-passes: a blast heard from a few metres is a thump, not a hiss.
        Synth.LowPass(b, 6000);
        Synth.LowPass(b, 6000);
        Synth.HighPass(b, 25);
        return b;
    }

    private static void Crackle(float[] b, SeededRandom rng, int count, float from, float to, float level)
    {
        for (int i = 0; i < count; i++)
        {
            int at = Synth.Samples(rng.Range(from, to));
            Synth.AddBandNoise(b, at, 0.04f, rng.Range(1500, 4000), 1000, 2f, level * rng.Range(0.3f, 1f), t => Synth.Decay(t, 0.007f), rng);
        }
    }

    /// <summary>An armed fuse's tick: a short, dry, high click, clear over a fight without tiring at eight a second.</summary>
    public static float[] FuseTick()
    {
        var b = Synth.Buffer(0.045f);
        var rng = new SeededRandom(909);
        Synth.AddSweep(b, 0, 0.045f, 3100, 2600, 0.5f, t => Synth.Hit(t, 0.0004f, 0.006f));
        Synth.AddBandNoise(b, 0, 0.008f, 6000, 5000, 1.5f, 0.5f, t => Synth.Decay(t, 0.0012f), rng);
        return Synth.Normalize(Synth.Finish(b, 1));
    }
}
