/*
 * Checks what is made ready before the play scene is shown: textures go into a queue, sounds to
 * the audio output. The first test boots a headless game, lets PlayPreloads fill the queue from
 * the active scene and the art, then drains it into a set. The second passes a recording output in
 * place of a real one and looks at the clips it was given.
 */
using Ragbox.Content;
using Ragbox.Content.Art;
using Ragbox.Content.Loading;
using Ragbox.Content.Sounds;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Content.Loading;

public sealed class PlayPreloadsTests
{
    [Fact]
    public void Everything_the_play_scene_can_draw_is_queued_and_the_stamp_brushes_are_not()
    {
        using var host = Boot.Headless(new GameOptions());
        var art = host.Engine.GetService(() => new GameArt());
        var queue = new TexturePreloads();
        PlayPreloads.QueueTextures(queue, host.Engine.Scenes.ActiveScene, art);
        // Compares textures by identity, so one queued twice counts once and two with equal pixels
        // stay apart in the count below.
        var queued = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        while (queue.TryTake(out var t)) queued.Add(t);

        foreach (var map in art.Maps.All)
        {
            Assert.Contains(map.Background.Texture, queued);
            Assert.Contains(map.Ground.Texture, queued);
            Assert.Contains(map.Thumbnail.Texture, queued);
        }
        Assert.Contains(art.Humans.All[0].Part(BodyPart.Head).Texture, queued);
        Assert.Contains(art.Weapons.Guns[0].Sprite.Texture, queued);
        Assert.Contains(art.Effects.All.First().Texture, queued);
        foreach (var brush in art.Stamps.All) Assert.DoesNotContain(brush, queued);
        Assert.True(queued.Count > 100, $"{queued.Count} textures");
    }

    /// <summary>
    /// Plays nothing and only records what Prepare receives, in call order and with repeats kept.
    /// </summary>
    private sealed class PreparingOutput : IAudioOutput
    {
        public readonly List<AudioClip> Prepared = new();
        public float MasterVolume { get; set; } = 1f;
        public int Play(AudioClip clip, float volume, bool loop) => 0;
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public bool IsPlaying(int voice) => false;
        public void Update() { }
        public void Prepare(AudioClip clip) => Prepared.Add(clip);
    }

    [Fact]
    public void Every_sound_of_the_game_is_handed_to_the_output_to_ready()
    {
        var sounds = new GameSounds();
        var output = new PreparingOutput();
        PlayPreloads.PrepareSounds(output, sounds);
        // Distinct drops repeats, so preparing a clip twice cannot make up for one left out.
        Assert.Equal(GameSounds.ClipNames.Count, output.Prepared.Distinct().Count());
        Assert.Contains(sounds.Get(GameSounds.ClipNames[0]), output.Prepared);
    }
}
