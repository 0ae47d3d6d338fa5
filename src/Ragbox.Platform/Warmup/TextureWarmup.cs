using Ragbox.Platform.Graphics;

namespace Ragbox.Platform.Warmup;

/// <summary>
/// Textures that a renderer should copy to the GPU before they are first drawn: content fills
/// it behind a loading screen, and the window's renderer takes a few each frame, so the first
/// frame that shows a picture (a map's first visit, the first human) does not stop to upload it.
/// Only a renderer that drains it installs it as an engine service; without one, content has
/// nothing to fill. Main thread only.
/// </summary>
public sealed class TextureWarmup
{
    private readonly Queue<Texture> _queue = new();
    private readonly HashSet<Texture> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _interface = new(ReferenceEqualityComparer.Instance);

    /// <summary>Textures still waiting.</summary>
    public int Count => _queue.Count;

    /// <summary>Queues a texture once; per-object copies that stamps change come and go with their objects and are left out.</summary>
    public void Add(Texture? texture)
    {
        if (texture == null || texture.Standalone || texture.IsReleased || !_queued.Add(texture)) return;
        _queue.Enqueue(texture);
    }

    public void Add(Sprite? sprite) => Add(sprite?.Texture);

    /// <summary>
    /// Queues a picture the interface draws, so the renderer can put it beside the interface's
    /// other pictures (which draw in one batch only while they share a texture).
    /// </summary>
    public void AddInterface(Sprite? sprite)
    {
        if (sprite?.Texture is not { } texture) return;
        Add(texture);
        if (_queued.Contains(texture)) _interface.Add(texture);
    }

    /// <summary>Whether a queued texture was queued as the interface's.</summary>
    public bool ForInterface(Texture texture) => _interface.Contains(texture);

    /// <summary>The next texture to copy, left in the queue.</summary>
    public bool TryPeek(out Texture texture) => _queue.TryPeek(out texture!);

    /// <summary>The next texture to copy, in the order they were queued.</summary>
    public bool TryTake(out Texture texture)
    {
        if (_queue.TryDequeue(out texture!)) return true;
        _queued.Clear();
        _interface.Clear();
        return false;
    }
}
