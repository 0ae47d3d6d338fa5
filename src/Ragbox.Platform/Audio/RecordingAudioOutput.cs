using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Audio;

/// <summary>
/// Plays nothing and remembers every sound started, with its volume and game time. Behind the
/// record it keeps the same voice table as the sound device (caps, joins and the mix's gain), so
/// a test can read what the device would be told: <see cref="Gain"/>, <see cref="VolumeOf"/>
/// and <see cref="Level"/>.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private static readonly object s_sounding = new();
    private readonly List<PlayedSound> _played = new();
    private readonly VoiceTable<object> _voices = new();
    private float _master = 1f;

    public IReadOnlyList<PlayedSound> Played => _played;

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = value;
            _voices.MasterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            _voices.Follow(Now);
        }
    }

    /// <summary>The gain over every voice: 1 unless many loud ones overlap.</summary>
    public float Gain => _voices.Gain;

    /// <summary>Voices sounding now (ended one-shots go at the next <see cref="Update"/>).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>The id of the voice at <paramref name="index"/>, oldest first.</summary>
    public int VoiceAt(int index) => _voices.IdAt(index);

    /// <summary>The loudest the mix can get from now on, after the gain: at most the limiter's ceiling once it has acted.</summary>
    public float Level => _voices.Level(Now) * _voices.Gain;

    /// <summary>The volume the device would play the voice at (its own times the gain); 0 when it is not sounding.</summary>
    public float VolumeOf(int voice)
    {
        int i = _voices.IndexOf(voice);
        return i < 0 ? 0 : _voices.VolumeAt(i);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        double now = Now;
        _played.Add(new PlayedSound(clip.Name, volume, Engine.TryGetCurrent(out var g) ? g.Clock.Time : 0, loop, MasterVolume));
        int id = _voices.TryJoin(clip, volume, loop, now);
        if (id == 0)
        {
            if (!_voices.TryMakeRoom(clip, out _)) return 0;
            id = _voices.Add(clip, s_sounding, loop, volume, now);
        }
        _voices.Follow(now);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    /// <summary>The record keeps the volume each sound started with; the voice table takes the new one.</summary>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.SetVolume(voice, volume) >= 0) _voices.Follow(Now);
    }

    public bool IsPlaying(int voice)
    {
        int i = _voices.IndexOf(voice);
        return i >= 0 && !HasEnded(i, Now);
    }

    /// <summary>Forgets one-shots that have ended, so a long fight does not grow the voice table without end, and lets the gain recover.</summary>
    public void Update()
    {
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (HasEnded(i, now)) _voices.RemoveAt(i);
        _voices.Follow(now);
    }

    public void Clear() => _played.Clear();

    private bool HasEnded(int index, double now) => !_voices.LoopsAt(index) && _voices.AgeAt(index, now) >= _voices.ClipAt(index).Length;

    private static double Now => Engine.TryGetCurrent(out var e) ? e.Clock.UnscaledTime : 0;
}
