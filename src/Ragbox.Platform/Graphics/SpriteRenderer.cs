using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Graphics;

/// <summary>Draws a sprite at its object's transform, tinted, in the order of <see cref="SortingOrder"/> (low first).</summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private bool _flipX, _flipY;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            PlacementListener?.PlacementChanged();
        }
    }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value) return;
            _flipX = value;
            PlacementListener?.PlacementChanged();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            if (_flipY == value) return;
            _flipY = value;
            PlacementListener?.PlacementChanged();
        }
    }

    /// <summary>Told when the sprite or its mirroring changes, which moves the drawn picture.</summary>
    internal IPlacementListener? PlacementListener;

    /// <summary>
    /// Shift of the picture inside its own rectangle, in sprite widths (x) and heights (y); the
    /// picture wraps around, so a whole unit shows it unshifted again (a spinning barrel, a belt).
    /// </summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>The world-space box around the drawn sprite (empty at the object's position without a sprite).</summary>
    public Rect Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            if (Sprite == null) return new Rect(m.X, m.Y, 0, 0);
            var b = Sprite.LocalBounds;
            var p0 = m.TransformPoint(b.Min);
            var p1 = m.TransformPoint(new System.Numerics.Vector2(b.XMax, b.Y));
            var p2 = m.TransformPoint(b.Max);
            var p3 = m.TransformPoint(new System.Numerics.Vector2(b.X, b.YMax));
            var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(p0, p1), System.Numerics.Vector2.Min(p2, p3));
            var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(p0, p1), System.Numerics.Vector2.Max(p2, p3));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The order it became visible in; breaks ties in <see cref="SortingOrder"/> so equal orders never flicker.</summary>
    internal long Sequence;

    protected internal override void OnBecameLive() => Engine.Current.Renderers.Add(this);

    protected internal override void OnStoppedLive()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Renderers.Remove(this);
    }
}
