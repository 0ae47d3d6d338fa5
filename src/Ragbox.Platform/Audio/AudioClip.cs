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

    /// <summary>The loudest sample of the whole clip (absolute value, at most 1).</summary>
    public float Peak => PeakBetween(0, Length);

    /// <summary>
    /// The loudest sample between <paramref name="from"/> and <paramref name="to"/> seconds into the
    /// clip, read in blocks of <see cref="PeakBlockFrames"/> frames (a block the span touches
    /// counts whole, so the figure never underestimates); 0 outside the clip.
    /// </summary>
    public float PeakBetween(float from, float to)
    {
        var peaks = _blockPeaks ??= BlockPeaks();
        if (!(to >= from) || peaks.Length == 0) return 0;
        double perSecond = SampleRate / (double)PeakBlockFrames;
        double first = Math.Max(0, from * perSecond), last = Math.Min(peaks.Length - 1, to * perSecond);
        float max = 0;
        for (int b = (int)first; b <= last; b++)
            if (peaks[b] > max) max = peaks[b];
        return max;
    }

    public const int PeakBlockFrames = 128;

    // Built on first use, once per clip; samples past full scale count as full scale, as the device clamps them.
    private float[] BlockPeaks()
    {
        int frames = Samples.Length / Channels;
        var peaks = new float[(frames + PeakBlockFrames - 1) / PeakBlockFrames];
        for (int b = 0; b < peaks.Length; b++)
        {
            int from = b * PeakBlockFrames * Channels, to = Math.Min(Samples.Length, from + PeakBlockFrames * Channels);
            float max = 0;
            for (int i = from; i < to; i++)
            {
                float a = MathF.Abs(Samples[i]);
                if (a > max) max = a;
            }
            peaks[b] = Math.Min(max, 1f);
        }
        return peaks;
    }

    private float[]? _blockPeaks;

    /// <summary>Slot for the host's own copy of the clip (a decoded sound buffer).</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
