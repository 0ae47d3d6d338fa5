using Ragbox.Content.Art;

namespace Ragbox.Content.Sounds;

/// <summary>The sounds of the player's ropes, springs and welds.</summary>
internal static class ConnectorSounds
{
    /// <summary>A rope or weld giving way: a dry crack with a short twang after it.</summary>
    public static float[] Snap()
    {
        var b = Synth.Buffer(0.28f);
        var rng = new SeededRandom(707);
        Synth.AddBandNoise(b, 0, 0.03f, 3500, 2200, 1.4f, 1f, t => Synth.Hit(t, 0.0005f, 0.006f), rng);
        Synth.AddSweep(b, 0, 0.28f, 420, 160, 0.55f, t => Synth.Hit(t, 0.002f, 0.07f));
        Synth.AddSweep(b, Synth.Samples(0.004f), 0.2f, 1300, 700, 0.25f, t => Synth.Hit(t, 0.001f, 0.03f));
        return Synth.Normalize(Synth.Finish(b, 3));
    }
}
