using Ragbox.Content.Art;

namespace Ragbox.Content.Sounds;

/// <summary>Hits on bodies and things: thuds, snaps, stabs and bullet impacts.</summary>
internal static class ImpactSounds
{
    /// <summary>A body landing: a dull low thump with a little slap on top.</summary>
    public static float[] Character()
    {
        var b = Synth.Buffer(0.3f);
        var rng = new SeededRandom(201);
        Synth.AddSweep(b, 0, 0.3f, 140, 55, 0.9f, t => Synth.Hit(t, 0.002f, 0.06f));
        Synth.AddBandNoise(b, 0, 0.25f, 700, 300, 0.9f, 0.8f, t => Synth.Hit(t, 0.001f, 0.04f), rng);
        Synth.AddBandNoise(b, 0, 0.02f, 2500, 2000, 1.5f, 0.3f, t => Synth.Decay(t, 0.004f), rng);
        Synth.LowPass(b, 3500);
        return Synth.Finish(b);
    }

    /// <summary>A limb tearing off: a wet crackle over a thud.</summary>
    public static float[] SeparateParts()
    {
        var b = Synth.Buffer(0.4f);
        var rng = new SeededRandom(202);
        Synth.AddSweep(b, 0, 0.3f, 120, 60, 0.6f, t => Synth.Hit(t, 0.002f, 0.07f));
        for (int i = 0; i < 14; i++)
        {
            int at = Synth.Samples(rng.Range(0, 0.18f));
            Synth.AddBandNoise(b, at, 0.03f, rng.Range(1200, 3200), 900, 2.5f, rng.Range(0.4f, 1f), t => Synth.Decay(t, 0.005f), rng);
        }
        Synth.AddBandNoise(b, 0, 0.35f, 500, 250, 1.2f, 0.35f, t => Synth.Hit(t, 0.01f, 0.08f), rng);
        return Synth.Finish(b);
    }

    /// <summary>A blade going in: a quick swish, then a muffled squelch.</summary>
    public static float[] Stabbing()
    {
        var b = Synth.Buffer(0.4f);
        var rng = new SeededRandom(203);
        Synth.AddBandNoise(b, 0, 0.08f, 1500, 4500, 3f, 0.6f, t => MathF.Sin(MathF.PI * t / 0.08f), rng);
        int at = Synth.Samples(0.07f);
        Synth.AddBandNoise(b, at, 0.3f, 650, 350, 1.5f, 1f, t => Synth.Hit(t, 0.004f, 0.06f) * (0.7f + 0.3f * MathF.Sin(t * 2 * MathF.PI * 35)), rng);
        Synth.AddSweep(b, at, 0.2f, 160, 80, 0.5f, t => Synth.Hit(t, 0.002f, 0.05f));
        return Synth.Finish(b);
    }

    /// <summary>A bullet into a body: a short meaty thwack.</summary>
    public static float[] Firearm()
    {
        var b = Synth.Buffer(0.22f);
        var rng = new SeededRandom(204);
        Synth.AddBandNoise(b, 0, 0.12f, 1400, 700, 1.4f, 1f, t => Synth.Hit(t, 0.0008f, 0.022f), rng);
        Synth.AddSweep(b, 0, 0.2f, 180, 90, 0.7f, t => Synth.Hit(t, 0.001f, 0.04f));
        return Synth.Finish(b, 2);
    }

    /// <summary>A bullet into the ground or a wall: a hard tick, grit and a short ricochet whine.</summary>
    public static float[] FirearmGround()
    {
        var b = Synth.Buffer(0.45f);
        var rng = new SeededRandom(205);
        Synth.AddNoise(b, 0, 0.01f, 0.9f, t => Synth.Decay(t, 0.0015f), rng);
        Synth.AddBandNoise(b, 0, 0.15f, 3000, 1500, 1.2f, 0.6f, t => Synth.Hit(t, 0.001f, 0.03f), rng);
        Synth.AddSweep(b, Synth.Samples(0.015f), 0.4f, 3400, 1700, 0.25f, t => Synth.Hit(t, 0.01f, 0.12f));
        return Synth.Finish(b);
    }
}
