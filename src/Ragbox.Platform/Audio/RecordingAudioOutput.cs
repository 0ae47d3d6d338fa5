using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Audio;

/// <summary>Plays nothing and remembers every sound started, with its volume and game time.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<PlayedSound> _played = new();
    private readonly Dictionary<int, (AudioClip clip, float ends, bool loop)> _voices = new();
    private int _next = 1;

    public IReadOnlyList<PlayedSound> Played => _played;

    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        float now = Engine.TryGetCurrent(out var e) ? e.Clock.UnscaledTime : 0;
        _played.Add(new PlayedSound(clip.Name, volume, Engine.TryGetCurrent(out var g) ? g.Clock.Time : 0, loop, MasterVolume));
        int id = _next++;
        _voices[id] = (clip, now + clip.Length, loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    /// <summary>Does nothing: the record keeps the volume each sound started with.</summary>
    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || v.ends > (Engine.TryGetCurrent(out var e) ? e.Clock.UnscaledTime : 0));

    /// <summary>Forgets one-shots that have ended, so a long fight does not grow the voice table without end.</summary>
    public void Update()
    {
        if (_voices.Count == 0) return;
        float now = Engine.TryGetCurrent(out var e) ? e.Clock.UnscaledTime : 0;
        foreach (var (id, voice) in _voices)
            if (!voice.loop && voice.ends <= now) _voices.Remove(id);
    }

    public void Clear() => _played.Clear();
}
