using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Destruction;

/// <summary>
/// Tells a listener of each stamp just before it changes a surface's pixels, with the rectangle
/// it will change, so the listener can keep what was there (a rewind puts it back later).
/// </summary>
public sealed class SurfaceChanges
{
    /// <summary>The engine's, made on first use.</summary>
    public static SurfaceChanges For(Engine engine) => engine.GetService(static () => new SurfaceChanges());

    /// <summary>Called with the surface, its own texture and the pixel rectangle about to change.</summary>
    public event Action<DestructibleSurface, Texture, RectInt>? Painting;

    /// <summary>
    /// Called after the stamp announced by the last <see cref="Painting"/>, with the part of its
    /// rectangle it did change: often less (a round splat in a square), empty when none.
    /// </summary>
    public event Action<DestructibleSurface, RectInt>? Painted;

    internal static void Before(DestructibleSurface surface, Texture texture, RectInt area)
    {
        if (Engine.TryGetCurrent(out var engine) && engine.FindService<SurfaceChanges>() is { } changes) changes.Painting?.Invoke(surface, texture, area);
    }

    internal static void After(DestructibleSurface surface, RectInt changed)
    {
        if (Engine.TryGetCurrent(out var engine) && engine.FindService<SurfaceChanges>() is { } changes) changes.Painted?.Invoke(surface, changed);
    }
}
