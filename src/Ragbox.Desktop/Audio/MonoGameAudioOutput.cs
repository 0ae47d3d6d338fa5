using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Desktop.Audio;

/// <summary>
/// Plays the game's clips through MonoGame's OpenAL sound. Without a sound device it logs one
/// line and runs silent: every play is then refused quietly (voice 0). The voice table's gain
/// rides on every instance's volume, so a firefight is held under full scale while a sound
/// alone plays at the volume it was asked for. A voice that ends hands its instance back to be
/// played again by the next voice of its clip: an instance is a finalizable object with arrays of
/// its own, and a pile of humans knocking the floor starts new voices every few frames.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    // Made on the first frame after their samples were converted in the background; few a frame.
    private const int ReadyClipsPerFrame = 4;
    private readonly VoiceTable<SoundEffectInstance> _voices;
    private readonly ConcurrentQueue<(AudioClip Clip, byte[] Pcm)> _converted = new();
    // Stopped instances of each buffer, and the stack each instance goes back to; they hold no
    // device source while stopped, and there are never more of a buffer than voices it had at once.
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new();
    private readonly Dictionary<SoundEffectInstance, Stack<SoundEffectInstance>> _idleOf = new();
    private readonly Logger _log;
    private float _master = 1f;
    private bool _reportedFailure;

    public MonoGameAudioOutput(Logger log, int maxVoices = 32, int maxPerClip = 4)
    {
        _log = log;
        _voices = new VoiceTable<SoundEffectInstance>(maxVoices, maxPerClip);
        AlsaErrorSilencer.Apply();
        try
        {
            SoundEffect.Initialize();
            SoundEffect.MasterVolume = _master;
            _voices.MasterVolume = _master;
        }
        catch (Exception ex)
        {
            // No device (or no OpenAL at all): the game is still playable, just silent.
            IsSilent = true;
            _log.Info($"No sound device ({ex.GetType().Name}); the game runs without sound.");
        }
    }

    public bool IsSilent { get; private set; }

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (IsSilent) return;
            SoundEffect.MasterVolume = _master;
            _voices.MasterVolume = _master;
            if (_voices.Follow(Now)) ApplyGain();
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (IsSilent || clip.Samples.Length == 0) return 0;
        try
        {
            double now = Now;
            int joined = _voices.TryJoin(clip, volume, loop, now);
            if (joined != 0)
            {
                // The voice may have become louder: one more step of the gain covers it.
                if (_voices.Follow(now)) ApplyGain();
                else ApplyVolume(_voices.IndexOf(joined));
                return joined;
            }
            if (!_voices.TryMakeRoom(clip, out var evicted)) return 0;
            if (evicted != null) Retire(evicted);
            var instance = Take(EffectOf(clip));
            instance.IsLooped = loop;
            int id = _voices.Add(clip, instance, loop, volume, now);
            if (_voices.Follow(now)) ApplyGain();
            else ApplyVolume(_voices.Count - 1);
            try
            {
                instance.Play();
            }
            catch
            {
                _voices.Remove(id);
                _idleOf.Remove(instance);
                instance.Dispose();
                throw;
            }
            return id;
        }
        catch (Exception ex) when (ex is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException or ArgumentException)
        {
            if (!_reportedFailure)
            {
                _reportedFailure = true;
                _log.Error($"A sound could not be played ({clip.Name}: {ex.Message}); further failures are not logged.");
            }
            return 0;
        }
    }

    public void Stop(int voice)
    {
        var instance = _voices.Remove(voice);
        if (instance != null) Retire(instance);
    }

    public void SetVolume(int voice, float volume)
    {
        int i = _voices.SetVolume(voice, volume);
        if (i < 0) return;
        if (_voices.Follow(Now)) ApplyGain();
        else ApplyVolume(i);
    }

    public bool IsPlaying(int voice) => _voices.Find(voice) is { State: SoundState.Playing };

    /// <summary>Converts the clip's samples on a background thread; the next frames make its buffer from them.</summary>
    public void Prepare(AudioClip clip)
    {
        if (IsSilent || clip.Samples.Length == 0 || clip.HostData is SoundEffect) return;
        var samples = clip.Samples;
        Task.Run(() => _converted.Enqueue((clip, ToPcm16(samples))));
    }

    public void Update()
    {
        for (int made = 0; made < ReadyClipsPerFrame && _converted.TryDequeue(out var ready); made++)
            if (ready.Clip.HostData is not SoundEffect) ready.Clip.HostData = Effect(ready.Clip, ready.Pcm);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var instance = _voices.HandleAt(i);
            if (instance.State != SoundState.Stopped) continue;
            _voices.RemoveAt(i);
            Retire(instance);
        }
        if (_voices.Follow(Now)) ApplyGain();
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Count; i++) Retire(_voices.HandleAt(i));
        _voices.Clear();
        foreach (var instance in _idleOf.Keys) instance.Dispose();
        _idleOf.Clear();
        _idle.Clear();
    }

    // Real time, not game time: the device plays on through pauses, slow motion and long frames.
    private static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    private void ApplyGain()
    {
        for (int i = 0; i < _voices.Count; i++) ApplyVolume(i);
    }

    private void ApplyVolume(int index) => _voices.HandleAt(index).Volume = Math.Clamp(_voices.VolumeAt(index), 0, 1);

    private SoundEffectInstance Take(SoundEffect effect)
    {
        if (!_idle.TryGetValue(effect, out var idle))
        {
            idle = new Stack<SoundEffectInstance>();
            _idle[effect] = idle;
        }
        if (idle.TryPop(out var kept)) return kept;
        var made = effect.CreateInstance();
        _idleOf[made] = idle;
        return made;
    }

    private void Retire(SoundEffectInstance instance)
    {
        instance.Stop();
        if (_idleOf.TryGetValue(instance, out var idle)) idle.Push(instance);
        else instance.Dispose();
    }

    // The decoded buffer lives with the clip, made on its first play.
    private static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.HostData is SoundEffect made && !made.IsDisposed) return made;
        var effect = Effect(clip, ToPcm16(clip.Samples));
        clip.HostData = effect;
        return effect;
    }

    private static SoundEffect Effect(AudioClip clip, byte[] pcm) =>
        new(pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);

    public static byte[] ToPcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            short v = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }
}
