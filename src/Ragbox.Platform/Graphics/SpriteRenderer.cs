using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Graphics;

/// <summary>Draws a sprite at its object's transform, tinted, in the order of <see cref="SortingOrder"/> (low first).</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The order it became visible in; breaks ties in <see cref="SortingOrder"/> so equal orders never flicker.</summary>
    internal long Sequence;

    protected internal override void OnBecameLive() => Engine.Current.Renderers.Add(this);

    protected internal override void OnStoppedLive()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Renderers.Remove(this);
    }
}
