namespace Ragbox.Platform.Audio;

/// <summary>Sound made in code: interleaved float samples −1…1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (sampleRate is < 8000 or > 48000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rates are 8–48 kHz.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Slot for the host's own copy of the clip (a decoded sound buffer).</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
