using Ragbox.Content.Art;

namespace Ragbox.Content.Sounds;

/// <summary>
/// Gunshots built from three layers: the crack (bright noise, a few milliseconds), the body
/// (darker noise, tens of milliseconds) and the boom (a falling low sine), plus a room tail.
/// </summary>
internal static class GunSounds
{
    private readonly record struct Shot(float Crack, float BodyTau, float BodyHz, float BoomHz, float BoomTau, float Tail);

    public static float[] Pistol() => Single(301, 0.7f, new Shot(0.9f, 0.05f, 1800, 90, 0.07f, 0.12f));

    public static float[] Tec9() => Single(302, 0.45f, new Shot(1f, 0.03f, 2600, 120, 0.04f, 0.08f));

    public static float[] Shotgun() => Single(303, 1.1f, new Shot(0.8f, 0.11f, 1300, 60, 0.14f, 0.2f));

    /// <summary>The sniper's sharp crack rolls away as a distant echo.</summary>
    public static float[] SniperRifle()
    {
        var b = Synth.Buffer(1.8f);
        var rng = new SeededRandom(304);
        Layer(b, 0, new Shot(1.3f, 0.06f, 2200, 70, 0.1f, 0.18f), rng);
        Synth.Echo(b, 0.23f, 0.35f);
        Synth.LowPass(b, 9000);
        return Synth.Finish(b, 8);
    }

    /// <summary>A short burst: eight quick, light shots.</summary>
    public static float[] Minigun()
    {
        var b = Synth.Buffer(0.75f);
        var rng = new SeededRandom(305);
        for (int i = 0; i < 8; i++)
            Layer(b, Synth.Samples(i * 0.05f), new Shot(0.7f, 0.025f, 2400, 110, 0.03f, 0.05f), rng);
        Synth.AddSweep(b, 0, 0.6f, 260, 240, 0.06f, t => MathF.Min(1, t / 0.05f) * MathF.Min(1, (0.6f - t) / 0.1f));
        return Synth.Finish(b, 6);
    }

    private static float[] Single(uint seed, float seconds, Shot shot)
    {
        var b = Synth.Buffer(seconds);
        Layer(b, 0, shot, new SeededRandom(seed));
        Synth.HighPass(b, 35);
        return Synth.Finish(b, 6);
    }

    private static void Layer(float[] b, int at, Shot s, SeededRandom rng)
    {
        Synth.AddNoise(b, at, 0.02f, s.Crack, t => Synth.Hit(t, 0.0003f, 0.0035f), rng);
        Synth.AddBandNoise(b, at, s.BodyTau * 6, s.BodyHz, s.BodyHz * 0.4f, 0.8f, 1.2f, t => Synth.Hit(t, 0.0005f, s.BodyTau), rng);
        Synth.AddSweep(b, at, s.BoomTau * 6, s.BoomHz * 2, s.BoomHz, 0.9f, t => Synth.Hit(t, 0.001f, s.BoomTau));
        Synth.AddBandNoise(b, at, s.Tail * 5, 900, 400, 0.7f, 0.15f, t => Synth.Hit(t, 0.01f, s.Tail), rng);
    }
}
