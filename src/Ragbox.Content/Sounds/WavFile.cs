/*
 * Serialises a clip's float samples into a RIFF file with a fixed header followed by the data.
 */
using Ragbox.Platform.Audio;

namespace Ragbox.Content.Sounds;

/// <summary>Writes a clip as 16-bit PCM WAV, for listening to and measuring the generated sounds.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // The size field counts what follows it: 36 remaining header bytes plus the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps overdriven samples from wrapping: 1.5 becomes 32767, not a negative
        // value.
        foreach (float s in clip.Samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), short.MinValue, short.MaxValue));
    }
}
