using Ragbox.Content.Art;
using Ragbox.Content.Sounds;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.Loading;

/// <summary>
/// What the play scene will draw and play, handed to the window while the loading screen still
/// shows, so that neither a map's first visit nor the first human, shot or blast stops a frame
/// to upload a picture or convert a sound.
/// </summary>
internal static class PlayPreloads
{
    /// <summary>
    /// Every picture in the built scene (the maps not shown yet, the panels still closed, the idle
    /// pooled effects included), then every picture of the catalogue's items.
    /// </summary>
    public static void QueueTextures(TexturePreloads preloads, Platform.Scene.Scene scene, GameArt art)
    {
        var renderers = new List<SpriteRenderer>();
        scene.CollectComponents(renderers, includeInactive: true);
        foreach (var renderer in renderers) preloads.Add(renderer.Sprite);
        var images = new List<Image>();
        scene.CollectComponents(images, includeInactive: true);
        foreach (var image in images) preloads.Add(image.Sprite);
        var brushes = new HashSet<Texture>(art.Stamps.All, ReferenceEqualityComparer.Instance);
        // The stamps' brushes are read on the CPU, never drawn.
        foreach (var (_, sprite) in art.EnumerateAll())
            if (!brushes.Contains(sprite.Texture)) preloads.Add(sprite);
    }

    /// <summary>Every sound of the game, readied by the output ahead of its first play.</summary>
    public static void PrepareSounds(IAudioOutput audio, GameSounds sounds)
    {
        foreach (string name in GameSounds.ClipNames) audio.Prepare(sounds.Get(name));
    }
}
