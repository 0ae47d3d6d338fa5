using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Sounds;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.UI;
using Ragbox.Platform.Warmup;

namespace Ragbox.Content.Warmup;

/// <summary>
/// What the play scene will draw and play, handed to the window while the loading screen still
/// shows, so that neither a map's first visit nor the first human, shot or blast stops a frame
/// to upload a picture or convert a sound.
/// </summary>
internal static class DeviceWarmup
{
    /// <summary>
    /// Every picture in the built scene (the maps not shown yet, the panels still closed, the idle
    /// pooled effects included), then every picture of the catalogue's items; the interface's
    /// pictures (the scene's images, the icons, the map thumbnails) are marked as such.
    /// </summary>
    public static void QueueTextures(TextureWarmup preloads, Platform.Scene.Scene scene, GameArt art)
    {
        var renderers = new List<SpriteRenderer>();
        scene.CollectComponents(renderers, includeInactive: true);
        foreach (var renderer in renderers) preloads.Add(renderer.Sprite);
        var images = new List<Image>();
        scene.CollectComponents(images, includeInactive: true);
        foreach (var image in images) preloads.AddInterface(image.Sprite);
        foreach (var sprite in art.EnumerateInterface()) preloads.AddInterface(sprite);
        // The spawn menu's buttons take their icons from the catalogue when a group opens.
        var managers = new List<GameManager>();
        scene.CollectComponents(managers, includeInactive: true);
        foreach (var gm in managers)
        foreach (var group in gm.dataInGame?.allDataItemSpawns ?? [])
        foreach (var small in group.dataItemSpawns)
        foreach (var item in small.infoItemSpwans)
            preloads.AddInterface(item.sprItem);
        var brushes = new HashSet<Texture>(art.Stamps.All, ReferenceEqualityComparer.Instance);
        // The stamps' brushes are read on the CPU, never drawn.
        foreach (var (_, sprite) in art.EnumerateAll())
            if (!brushes.Contains(sprite.Texture)) preloads.Add(sprite);
    }

    /// <summary>
    /// Every text in the built scene at its size (the closed panels' too), and the catalogue's
    /// item names at the sizes the spawn menu shows them.
    /// </summary>
    public static void QueueTexts(TextWarmup preloads, Platform.Scene.Scene scene)
    {
        var texts = new List<Text>();
        scene.CollectComponents(texts, includeInactive: true);
        foreach (var text in texts) preloads.Add(text.Value, text.FontSize);
        var managers = new List<GameManager>();
        scene.CollectComponents(managers, includeInactive: true);
        foreach (var manager in managers)
        foreach (var group in manager.dataInGame?.allDataItemSpawns ?? [])
        foreach (var small in group.dataItemSpawns)
        {
            preloads.Add(small.nameTypeItem, SpawnMenuBuilder.GroupTitleSize);
            foreach (var item in small.infoItemSpwans ?? [])
            {
                preloads.Add(item.nameItem, SpawnMenuBuilder.ButtonNameSize);
                preloads.Add(item.nameItem, SpawnMenuBuilder.SelectedNameSize);
            }
        }
    }

    /// <summary>Every sound of the game, readied by the output ahead of its first play.</summary>
    public static void PrepareSounds(IAudioOutput audio, GameSounds sounds)
    {
        foreach (string name in GameSounds.ClipNames) audio.Prepare(sounds.Get(name));
    }
}
