namespace Ragbox.Platform.Audio;

/// <summary>
/// The voices that are sounding, oldest first, and the gain that keeps their sum under full
/// scale. Two caps: a few voices per clip (a pile of bodies landing at once stays a thud, not a
/// roar) and a total well under the sound device's limit; when a cap is reached the oldest
/// one-shot gives way, looping voices are never taken. A one-shot asked for again while the same
/// clip has only just started joins that voice (identical copies started together would only add
/// up to one louder copy). Every voice keeps its own volume; the device is told
/// <see cref="VolumeAt"/>, that volume times the <see cref="Limiter"/>'s gain.
/// </summary>
public sealed class VoiceTable<THandle> where THandle : class
{
    /// <summary>
    /// How much later than asked a device starts a sound (its mixing period, with room to spare):
    /// a voice's place in its clip is counted from then, so its remaining peak is never read past
    /// where it really is.
    /// </summary>
    public const float StartLatency = 0.05f;

    /// <summary>
    /// What reaches each output channel of a mono clip: the device spreads it over a stereo pair
    /// at the constant-power centre (1/√2 each side), which the capture of the mix confirms.
    /// </summary>
    public const float MonoPan = 0.70710677f;

    /// <summary>How far ahead the level looks, seconds: past the next frame, so a gain that rises between frames still holds.</summary>
    public const float LookAhead = 0.06f;

    /// <summary>Two starts of one clip this close (seconds) are one sound: a frame that catches up several shots at once.</summary>
    public const float JoinWindow = 0.012f;

    private readonly List<Voice> _voices = new();
    private int _nextId = 1;

    public VoiceTable(int maxVoices = 32, int maxPerClip = 4, MixLimiter? limiter = null)
    {
        if (maxVoices < 1 || maxPerClip < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices), "Caps must be at least 1.");
        MaxVoices = maxVoices;
        MaxPerClip = maxPerClip;
        Limiter = limiter ?? new MixLimiter();
        _voices.Capacity = maxVoices;
    }

    public int MaxVoices { get; }

    public int MaxPerClip { get; }

    public MixLimiter Limiter { get; }

    /// <summary>The gain over every voice (1 unless many overlap).</summary>
    public float Gain => Limiter.Gain;

    /// <summary>The output's master volume, 0–1: the mix's level is counted after it.</summary>
    public float MasterVolume { get; set; } = 1f;

    public int Count => _voices.Count;

    public THandle HandleAt(int index) => _voices[index].Handle;

    public int IdAt(int index) => _voices[index].Id;

    public AudioClip ClipAt(int index) => _voices[index].Clip;

    public bool LoopsAt(int index) => _voices[index].Loop;

    /// <summary>The volume the device plays the voice at: its own volume times <see cref="Gain"/>.</summary>
    public float VolumeAt(int index) => _voices[index].Volume * Gain;

    public int CountOf(AudioClip clip)
    {
        int n = 0;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Clip == clip) n++;
        return n;
    }

    /// <summary>
    /// Makes room for one more voice of <paramref name="clip"/>. Returns false when nothing may give
    /// way (every voice in the way loops); otherwise <paramref name="evicted"/> is the voice that
    /// was taken out (or null when there was room), which the caller stops.
    /// </summary>
    public bool TryMakeRoom(AudioClip clip, out THandle? evicted)
    {
        evicted = null;
        if (CountOf(clip) >= MaxPerClip) return TryEvictOldest(clip, out evicted);
        if (_voices.Count >= MaxVoices) return TryEvictOldest(null, out evicted);
        return true;
    }

    /// <summary>
    /// A one-shot of <paramref name="clip"/> started less than <see cref="JoinWindow"/> before
    /// <paramref name="now"/> takes this start as its own, at the louder of the two volumes;
    /// returns its id, or 0 when the sound needs a voice of its own.
    /// </summary>
    public int TryJoin(AudioClip clip, float volume, bool loop, double now)
    {
        if (loop) return 0;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Clip != clip || v.Loop || now - v.StartedAt >= JoinWindow || now < v.StartedAt) continue;
            if (volume > v.Volume) _voices[i] = v with { Volume = volume };
            return v.Id;
        }
        return 0;
    }

    public int Add(AudioClip clip, THandle handle, bool loop, float volume = 1f, double now = 0)
    {
        int id = _nextId++;
        if (_nextId == int.MaxValue) _nextId = 1;
        _voices.Add(new Voice(id, clip, handle, loop, Math.Clamp(volume, 0, 1), now));
        return id;
    }

    public THandle? Find(int id)
    {
        int i = IndexOf(id);
        return i < 0 ? null : _voices[i].Handle;
    }

    /// <summary>Index of the voice, or −1 when it is not sounding.</summary>
    public int IndexOf(int id)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == id) return i;
        return -1;
    }

    /// <summary>Sets a voice's own volume; returns its index, or −1 when it is not sounding.</summary>
    public int SetVolume(int id, float volume)
    {
        int i = IndexOf(id);
        if (i >= 0) _voices[i] = _voices[i] with { Volume = Math.Clamp(volume, 0, 1) };
        return i;
    }

    /// <summary>Seconds since the voice was asked to start.</summary>
    public double AgeAt(int index, double now) => now - _voices[index].StartedAt;

    /// <summary>
    /// How loud the voices are together over the next <see cref="LookAhead"/> seconds: each
    /// voice's volume times the peak of that stretch of its clip (on one output channel, see
    /// <see cref="MonoPan"/>), summed as powers and times the master volume. Sounds that start apart are unrelated noise and tones whose peaks do not
    /// line up, so their peaks add as powers (two equal ones reach about 1.4 times one, not
    /// twice); starts close enough to line up are joined into one voice (<see cref="TryJoin"/>).
    /// </summary>
    public float Level(double now)
    {
        float power = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Volume <= 0) continue;
            float peak = v.Volume * PeakAhead(v, (float)(now - v.StartedAt)) * (v.Clip.Channels == 1 ? MonoPan : 1f);
            power += peak * peak;
        }
        return MathF.Sqrt(power) * MasterVolume;
    }

    /// <summary>Moves the gain for the level at <paramref name="now"/>; true when it changed (re-apply <see cref="VolumeAt"/>).</summary>
    public bool Follow(double now) => Limiter.Follow(Level(now), now);

    public THandle? Remove(int id)
    {
        int i = IndexOf(id);
        if (i < 0) return null;
        var handle = _voices[i].Handle;
        _voices.RemoveAt(i);
        return handle;
    }

    public void RemoveAt(int index) => _voices.RemoveAt(index);

    public void Clear()
    {
        _voices.Clear();
        Limiter.Reset();
    }

    // The stretch from where the voice may already be (its start can come late, by up to the
    // latency) to where it will be at the next frame or two; a loop wraps to its start.
    private static float PeakAhead(in Voice v, float age)
    {
        var clip = v.Clip;
        float from = age - StartLatency, to = age + LookAhead;
        if (!v.Loop || clip.Length <= 0) return clip.PeakBetween(from, to);
        if (to - from >= clip.Length) return clip.Peak;
        float start = from - MathF.Floor(from / clip.Length) * clip.Length, end = start + (to - from);
        float peak = clip.PeakBetween(start, end);
        return end > clip.Length ? MathF.Max(peak, clip.PeakBetween(0, end - clip.Length)) : peak;
    }

    private bool TryEvictOldest(AudioClip? ofClip, out THandle? evicted)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Loop || (ofClip != null && v.Clip != ofClip)) continue;
            _voices.RemoveAt(i);
            evicted = v.Handle;
            return true;
        }
        evicted = null;
        return false;
    }

    private readonly record struct Voice(int Id, AudioClip Clip, THandle Handle, bool Loop, float Volume, double StartedAt);
}
