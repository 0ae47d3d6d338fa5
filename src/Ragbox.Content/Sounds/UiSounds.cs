using Ragbox.Content.Art;

namespace Ragbox.Content.Sounds;

/// <summary>Interface sounds: short, bright, never tiring.</summary>
internal static class UiSounds
{
    /// <summary>A crisp, woody click: a bright blip over a tiny noise transient.</summary>
    public static float[] Button()
    {
        var b = Synth.Buffer(0.07f);
        var rng = new SeededRandom(101);
        Synth.AddSweep(b, 0, 0.07f, 2100, 1500, 0.6f, t => Synth.Hit(t, 0.0008f, 0.009f));
        Synth.AddSweep(b, 0, 0.07f, 950, 800, 0.45f, t => Synth.Hit(t, 0.001f, 0.014f));
        Synth.AddBandNoise(b, 0, 0.01f, 5000, 4000, 1.5f, 0.8f, t => Synth.Decay(t, 0.0015f), rng);
        return Synth.Finish(b, 1);
    }

    /// <summary>A soft, muffled tap on the map.</summary>
    public static float[] Tapinmap()
    {
        var b = Synth.Buffer(0.12f);
        var rng = new SeededRandom(102);
        Synth.AddSweep(b, 0, 0.12f, 520, 330, 0.7f, t => Synth.Hit(t, 0.003f, 0.025f));
        Synth.AddBandNoise(b, 0, 0.05f, 900, 500, 1.2f, 0.5f, t => Synth.Hit(t, 0.002f, 0.012f), rng);
        Synth.LowPass(b, 2500);
        return Synth.Finish(b, 2);
    }
}
