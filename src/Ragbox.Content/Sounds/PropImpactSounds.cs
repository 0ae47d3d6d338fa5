/*
 * Builds the raw samples for a prop's impact, picking a recipe by material. Each recipe adds
 * decaying tones and a filtered noise burst into its own buffer, and some then low-pass the mix to
 * dull it. Synth.Finish comes last, as it trims the quiet tail and scales the peak, so the layer
 * levels matter only relative to one another. Nothing is cached here; GameSounds.Impact keeps the
 * finished clip.
 */
using Ragbox.Content.Art;
using Ragbox.Content.Props;

namespace Ragbox.Content.Sounds;

/// <summary>A prop hitting something, one sound per material; short, so a pile does not drone.</summary>
internal static class PropImpactSounds
{
    /// <summary>
    /// A material without its own arm falls through to the wooden knock instead of throwing.
    /// </summary>
    public static float[] For(PropMaterial material) => material switch
    {
        PropMaterial.Metal => Metal(),
        PropMaterial.Rubber => Rubber(),
        PropMaterial.Glass => Glass(),
        PropMaterial.Stone => Stone(),
        PropMaterial.Fruit => Fruit(),
        _ => Wood(),
    };

    /// <summary>A hollow knock: a low body tone and a dry click.</summary>
    private static float[] Wood()
    {
        var b = Synth.Buffer(0.25f);
        var rng = new SeededRandom(301);
        Synth.AddSweep(b, 0, 0.2f, 260, 190, 0.8f, t => Synth.Hit(t, 0.001f, 0.035f));
        Synth.AddSweep(b, 0, 0.12f, 610, 560, 0.35f, t => Synth.Hit(t, 0.001f, 0.02f));
        Synth.AddBandNoise(b, 0, 0.04f, 1800, 1200, 1.5f, 0.6f, t => Synth.Decay(t, 0.006f), rng);
        Synth.LowPass(b, 5000);
        // Finish may shorten the clip into a new array, so its result must be returned, not b.
        return Synth.Finish(b);
    }

    /// <summary>A clang: inharmonic partials that ring on.</summary>
    private static float[] Metal()
    {
        var b = Synth.Buffer(0.7f);
        var rng = new SeededRandom(302);
        float[] partials = [420, 1003, 1711, 2598, 3620];
        for (int i = 0; i < partials.Length; i++)
        {
            // Higher partials die sooner: tau runs from 0.22 s for the first to 0.22 / 3, about
            // 0.073 s, for the fifth.
            float tau = 0.22f / (1 + 0.5f * i);
            Synth.AddSweep(b, 0, 0.7f, partials[i], partials[i] * 0.997f, 0.5f / (1 + 0.4f * i), t => Synth.Hit(t, 0.0005f, tau));
        }
        Synth.AddBandNoise(b, 0, 0.02f, 4000, 3000, 1.5f, 0.5f, t => Synth.Decay(t, 0.003f), rng);
        return Synth.Finish(b);
    }

    /// <summary>A soft bouncy thump.</summary>
    private static float[] Rubber()
    {
        var b = Synth.Buffer(0.22f);
        var rng = new SeededRandom(303);
        // The 4 ms attack, slower than in the harder materials, keeps the onset soft.
        Synth.AddSweep(b, 0, 0.2f, 180, 95, 0.9f, t => Synth.Hit(t, 0.004f, 0.04f));
        Synth.AddBandNoise(b, 0, 0.05f, 500, 300, 1f, 0.3f, t => Synth.Hit(t, 0.002f, 0.012f), rng);
        Synth.LowPass(b, 1800);
        return Synth.Finish(b);
    }

    /// <summary>A bright clink with a glassy ring.</summary>
    private static float[] Glass()
    {
        var b = Synth.Buffer(0.4f);
        var rng = new SeededRandom(304);
        float[] partials = [2210, 3480, 5130];
        // The envelope captures the loop variable itself, which works because AddSweep calls it
        // before i moves on. Decay times are 0.09, 0.045 and 0.03 s.
        for (int i = 0; i < partials.Length; i++)
            Synth.AddSweep(b, 0, 0.4f, partials[i], partials[i], 0.4f / (1 + i), t => Synth.Hit(t, 0.0003f, 0.09f / (1 + i)));
        Synth.AddBandNoise(b, 0, 0.015f, 6500, 5000, 2f, 0.5f, t => Synth.Decay(t, 0.002f), rng);
        return Synth.Finish(b);
    }

    /// <summary>A heavy dull thud with a little grit.</summary>
    private static float[] Stone()
    {
        var b = Synth.Buffer(0.3f);
        var rng = new SeededRandom(305);
        Synth.AddSweep(b, 0, 0.25f, 110, 60, 1f, t => Synth.Hit(t, 0.001f, 0.05f));
        Synth.AddBandNoise(b, 0, 0.12f, 900, 500, 1f, 0.5f, t => Synth.Hit(t, 0.001f, 0.025f), rng);
        Synth.LowPass(b, 3000);
        return Synth.Finish(b);
    }

    /// <summary>A wet, muffled smack.</summary>
    private static float[] Fruit()
    {
        var b = Synth.Buffer(0.25f);
        var rng = new SeededRandom(306);
        Synth.AddSweep(b, 0, 0.2f, 150, 85, 0.7f, t => Synth.Hit(t, 0.002f, 0.045f));
        // The sine factor swings the noise between 0.5 and 1 of its level 40 times a second, six
        // cycles in 0.15 s, for the wet flutter.
        Synth.AddBandNoise(b, 0, 0.15f, 700, 350, 1.8f, 0.7f, t => Synth.Hit(t, 0.003f, 0.03f) * (0.75f + 0.25f * MathF.Sin(t * 2 * MathF.PI * 40)), rng);
        Synth.LowPass(b, 2500);
        return Synth.Finish(b);
    }
}
