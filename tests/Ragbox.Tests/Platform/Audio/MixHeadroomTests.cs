/*
 * Plays generated clips on a fresh headless host and checks how the output turns the whole mix
 * down when loud voices overlap. Sounds go in through an `AudioSource` or straight through
 * `Output.Play`; the tests then read the shared gain, the estimated level and each voice's
 * resulting volume. The host's `PlayedSounds` list is the second witness: it holds what was asked
 * for, before the gain.
 */
using Ragbox.Platform.Audio;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Platform.Audio;

/// <summary>What the sound device would be told, read through the headless output, which keeps the same voice table.</summary>
public sealed class MixHeadroomTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private RecordingAudioOutput Output => (RecordingAudioOutput)_host.Engine.Audio;

    private AudioSource Source() => _host.Engine.Scenes.ActiveScene.CreateObject("speaker").AddComponent<AudioSource>();

    // A shot-like clip: full level for its first 10 ms, then a long quiet tail.
    private static AudioClip Shot(string name, float peak = 0.708f, float seconds = 0.5f)
    {
        // At 44100 samples a second, 0.5 s gives 22050 samples, and the 441 loud ones last 10 ms.
        // A clip shorter than that would overrun the array in the first loop.
        var samples = new float[(int)(seconds * 44100)];
        for (int i = 0; i < 441; i++) samples[i] = i % 2 == 0 ? peak : -peak;
        for (int i = 441; i < samples.Length; i++) samples[i] = i % 2 == 0 ? 0.01f : -0.01f;
        return new AudioClip(name, samples);
    }

    [Fact]
    public void One_shot_alone_plays_at_its_own_volume()
    {
        var source = Source();
        source.Volume = 0.8f;
        source.PlayOneShot(Shot("pistol"));
        Assert.Equal(1f, Output.Gain);
        Assert.Equal(0.8f, Output.VolumeOf(Output.VoiceAt(0)), 5);
        // The log keeps the requested volume, while `VolumeOf` includes the gain; they agree here
        // because the gain is 1.
        Assert.Equal(0.8f, _host.PlayedSounds[^1].Volume);
    }

    [Fact]
    public void Twenty_overlapping_one_shots_are_held_under_full_scale_and_the_mix_recovers_after_them()
    {
        var source = Source();
        for (int i = 0; i < 20; i++) source.PlayOneShot(Shot($"shot {i}"));
        Assert.Equal(20, Output.VoiceCount);
        Assert.True(Output.Gain < 0.5f, $"gain {Output.Gain}");
        Assert.True(Output.Level <= MixLimiter.DefaultCeiling + 1e-4f, $"level {Output.Level}");
        // Each voice keeps its own volume; the gain scales them all alike.
        Assert.Equal(Output.Gain, Output.VolumeOf(Output.VoiceAt(0)), 5);
        Assert.Equal(20, _host.PlayedSounds.Count);
        Assert.All(_host.PlayedSounds, p => Assert.Equal(1f, p.Volume));

        // Two seconds outlast the 0.5 s clips and leave the gain time to climb back to exactly 1.
        _host.StepSeconds(2f);
        Assert.Equal(0, Output.VoiceCount);
        Assert.Equal(1f, Output.Gain);
        source.PlayOneShot(Shot("later"));
        Assert.Equal(1f, Output.VolumeOf(Output.VoiceAt(0)));
    }

    [Fact]
    public void The_same_clip_asked_for_twice_in_one_frame_is_one_voice_at_the_louder_volume()
    {
        var shot = Shot("pistol");
        int first = Output.Play(shot, 0.5f, false);
        int second = Output.Play(shot, 0.9f, false);
        Assert.Equal(first, second);
        Assert.Equal(1, Output.VoiceCount);
        Assert.Equal(0.9f, Output.VolumeOf(first), 5);
        Assert.Equal(1f, Output.Gain);
        // Merging joins voices, not requests: both plays are logged.
        Assert.Equal(2, _host.PlayedSounds.Count);

        // Merging needs the same clip within the same frame, so after a step the clip gets a new
        // voice. Another clip gets its own, and so do two plays with `true` as the last argument,
        // even within one frame.
        _host.Step();
        Assert.NotEqual(first, Output.Play(shot, 0.5f, false));
        Assert.NotEqual(first, Output.Play(Shot("other"), 0.5f, false));
        Assert.NotEqual(Output.Play(shot, 1f, true), Output.Play(shot, 1f, true));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)] // unrelated sounds add as powers, each reaching an output channel at 1/√2
    [InlineData(3, 0.866f)]
    [InlineData(4, 0.75f)]
    [InlineData(16, 0.375f)]
    public void Loud_clips_starting_together_are_left_alone_until_their_sum_passes_the_ceiling(int clips, float gain)
    {
        var source = Source();
        for (int i = 0; i < clips; i++) source.PlayOneShot(Shot($"shot {i}", peak: 0.70710677f));
        // With n clips the level is √n × 0.7071 × 0.7071 = √n / 2, and the rows fit a ceiling of
        // 0.75. Four clips reach 1.0, so the gain is 0.75; two reach only 0.707 and stay at 1.
        Assert.Equal(gain, Output.Gain, 3);
    }

    [Fact]
    public void The_master_volume_counts_toward_the_level()
    {
        AudioListener.Volume = 0.25f;
        var source = Source();
        for (int i = 0; i < 6; i++) source.PlayOneShot(Shot($"shot {i}"));
        Assert.Equal(1f, Output.Gain); // six loud shots at a quarter volume stay under full scale
        AudioListener.Volume = 1f;
        // Nothing new was played in between: the gain follows the master volume for voices already
        // sounding.
        Assert.True(Output.Gain < 1f);
        Assert.True(Output.Level <= MixLimiter.DefaultCeiling + 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0.01f, 0.708f)] // the loud first block
    [InlineData(0.011f, 0.02f, 0.708f)] // the block holding sample 441 still reads the crack
    [InlineData(0.02f, 0.4f, 0.01f)]
    [InlineData(-1f, -0.5f, 0f)]
    [InlineData(0.6f, 0.7f, 0f)]
    [InlineData(0.3f, 0.2f, 0f)]
    public void A_clip_tells_the_peak_of_a_stretch_of_it(float from, float to, float peak)
    {
        // The peak is read block by block, so it may include samples just outside the stretch:
        // 0.011 s is sample 485, already in the quiet tail, yet the answer is 0.708. Stretches
        // before the clip, past its end or reversed give 0.
        Assert.Equal(peak, Shot("s").PeakBetween(from, to), 5);
    }
}
