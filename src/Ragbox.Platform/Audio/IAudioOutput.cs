namespace Ragbox.Platform.Audio;

/// <summary>Where sounds go: the sound device on the desktop, a recorder in headless runs.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a sound; returns a voice id (0 when it could not be played).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>0–1, applied on top of every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>Called once per frame (voice clean-up).</summary>
    void Update();

    /// <summary>
    /// Readies a clip ahead of its first play, so that play does not stop a frame to convert it
    /// (a device may do the work in the background); playing it before it is ready still works.
    /// </summary>
    void Prepare(AudioClip clip)
    {
    }
}
