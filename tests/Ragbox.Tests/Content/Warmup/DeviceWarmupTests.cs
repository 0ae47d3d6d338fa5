/*
 * Checks what DeviceWarmup hands over ahead of play: textures, texts with their font sizes, and
 * sounds. The texture and text tests boot a headless game, have a queue filled from its active
 * scene and drain it with TryTake until it is empty. They then look for samples of what the scene
 * can show, including things hidden at the start. The sound test needs no game, only an output
 * that records the clips it is given.
 */
using Ragbox.Content;
using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Sounds;
using Ragbox.Content.Warmup;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.UI;
using Ragbox.Platform.Warmup;

namespace Ragbox.Tests.Content.Warmup;

public sealed class DeviceWarmupTests
{
    [Fact]
    public void Everything_the_play_scene_can_draw_is_queued_and_the_stamp_brushes_are_not()
    {
        using var host = Boot.Headless(new GameOptions());
        var art = host.Engine.GetService(() => new GameArt());
        var queue = new TextureWarmup();
        DeviceWarmup.QueueTextures(queue, host.Engine.Scenes.ActiveScene, art);
        // Holds textures by identity, so the count at the end is of separate objects, however
        // often each was queued.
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

    [Fact]
    public void The_closed_panels_texts_and_every_item_name_are_queued_for_their_glyphs()
    {
        using var host = Boot.Headless(new GameOptions());
        var queue = new TextWarmup();
        DeviceWarmup.QueueTexts(queue, host.Engine.Scenes.ActiveScene);
        // Text and size are kept as a pair, because the same words at another size are a separate
        // entry: the pistol's name is expected twice below, once for its button and once as the
        // selected item.
        var queued = new List<(string Text, float Size)>();
        while (queue.TryTake(out string text, out float size)) queued.Add((text, size));

        // The settings panel is closed at start; its buttons' texts are still there.
        var settings = host.Engine.Scenes.Find("EventExit", includeInactive: true)!.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Contains((settings.Value, settings.FontSize), queued);
        Assert.Contains(("Humans", SpawnMenuBuilder.GroupTitleSize), queued);
        // Read from the live catalogue, so renaming the first firearm does not break the test.
        var pistol = GameManager.instance!.dataInGame!.allDataItemSpawns[Catalogue.FirearmsGroup].dataItemSpawns[0].infoItemSpwans![0].nameItem;
        Assert.Contains((pistol, SpawnMenuBuilder.ButtonNameSize), queued);
        Assert.Contains((pistol, SpawnMenuBuilder.SelectedNameSize), queued);
    }

    /// <summary>
    /// A silent output: Play always answers voice 0 and nothing is ever playing. Only Prepare has
    /// an effect, adding the clip to the list even if it is there already.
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
        DeviceWarmup.PrepareSounds(output, sounds);
        // Counts separate clips, so a repeat cannot hide a missing one. The check after it ties
        // the list to the very GameSounds passed in.
        Assert.Equal(GameSounds.ClipNames.Count, output.Prepared.Distinct().Count());
        Assert.Contains(sounds.Get(GameSounds.ClipNames[0]), output.Prepared);
    }
}
