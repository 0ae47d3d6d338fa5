/*
 * Tracks the voice id of the main clip only, with 0 meaning none: Play stores it, and Volume,
 * IsPlaying and Stop act on it. One-shots keep no id, so a later Stop or volume change does not
 * reach them.
 */
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, optionally looping) and any number of
/// overlapping one-shots. Volumes are 0–1 and multiply with the master volume.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (_voice != 0 && Engine.TryGetCurrent(out var e)) e.Audio.SetVolume(_voice, Mute ? 0 : _volume);
        }
    }

    public bool IsPlaying => _voice != 0 && Engine.TryGetCurrent(out var e) && e.Audio.IsPlaying(_voice);

    public void Play()
    {
        // Ends the old voice before its id is overwritten; with no clip set, Play therefore just
        // stops.
        Stop();
        if (Clip == null || !Engine.TryGetCurrent(out var e)) return;
        _voice = e.Audio.Play(Clip, Mute ? 0 : _volume, Loop);
    }

    public void Stop()
    {
        if (_voice != 0 && Engine.TryGetCurrent(out var e)) e.Audio.Stop(_voice);
        // Cleared even without a current engine, so no stale id remains.
        _voice = 0;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Mute || !Engine.TryGetCurrent(out var e)) return;
        // The product is capped: volume 0.5 with scale 3 gives 1.5 and plays at 1.
        e.Audio.Play(clip, Math.Clamp(_volume * volumeScale, 0, 1), false);
    }

    protected internal override void OnBecameLive()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnStoppedLive() => Stop();
}
