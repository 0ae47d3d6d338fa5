using Ragbox.Platform.Audio;

namespace Ragbox.Desktop.Audio;

/// <summary>
/// The voices that are sounding, oldest first, with two caps: a few per clip (a pile of bodies
/// landing at once stays a thud, not a roar) and a total well under the sound device's limit.
/// When a cap is reached the oldest one-shot gives way; looping voices are never taken.
/// </summary>
public sealed class VoiceTable<THandle> where THandle : class
{
    private readonly List<Voice> _voices = new();
    private int _nextId = 1;

    public VoiceTable(int maxVoices = 32, int maxPerClip = 4)
    {
        if (maxVoices < 1 || maxPerClip < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices), "Caps must be at least 1.");
        MaxVoices = maxVoices;
        MaxPerClip = maxPerClip;
    }

    public int MaxVoices { get; }

    public int MaxPerClip { get; }

    public int Count => _voices.Count;

    public THandle HandleAt(int index) => _voices[index].Handle;

    public int IdAt(int index) => _voices[index].Id;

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

    public int Add(AudioClip clip, THandle handle, bool loop)
    {
        int id = _nextId++;
        if (_nextId == int.MaxValue) _nextId = 1;
        _voices.Add(new Voice(id, clip, handle, loop));
        return id;
    }

    public THandle? Find(int id)
    {
        int i = IndexOf(id);
        return i < 0 ? null : _voices[i].Handle;
    }

    public THandle? Remove(int id)
    {
        int i = IndexOf(id);
        if (i < 0) return null;
        var handle = _voices[i].Handle;
        _voices.RemoveAt(i);
        return handle;
    }

    public void RemoveAt(int index) => _voices.RemoveAt(index);

    public void Clear() => _voices.Clear();

    private int IndexOf(int id)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == id) return i;
        return -1;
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

    private readonly record struct Voice(int Id, AudioClip Clip, THandle Handle, bool Loop);
}
