/*
 * Reads and writes the current engine's master volume, clamping what is written to 0–1.
 */
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Audio;

/// <summary>The global volume, 0–1, over every sound.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Engine.Current.Audio.MasterVolume;
        set => Engine.Current.Audio.MasterVolume = Math.Clamp(value, 0, 1);
    }
}
