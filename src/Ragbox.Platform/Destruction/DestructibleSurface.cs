using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Destruction;

/// <summary>
/// Makes the sprite of its object's <see cref="SpriteRenderer"/> destructible: stamps
/// (<see cref="Destruction.Stamp.All"/>, <see cref="Stamp"/>) cut, heal and darken its pixels.
/// The first stamp that reaches it takes a copy of the sprite's pixels into a standalone texture
/// of its own and shows that instead, so objects made from the same template keep separate damage
/// and untouched objects cost nothing. When the renderer is given another sprite (a new skin),
/// the next stamp starts over from that one.
/// <para>
/// Pixel coordinates are those of the sprite's rectangle: (0, 0) is its bottom-left corner,
/// (width, height) its top-right, pixel (x, y) covers [x, x + 1] × [y, y + 1]. The surface is
/// stamped while it is live (enabled, its object active in a running scene) and only through
/// masks that include its object's current layer.
/// </para>
/// </summary>
public sealed class DestructibleSurface : Component, IPlacementListener
{
    private SpriteRenderer? _renderer;
    private Sprite? _own;
    private Color32[]? _original;
    private SpriteRenderer? _watchedRenderer;
    private bool _watchingTransform;
    internal int RegistrySlot = -1;
    internal SurfaceRegistry? Registry;
    internal int IndexLeaf = -1;

    /// <summary>The middle of the picture's world box when the index last looked, to reach ahead of a moving part.</summary>
    internal Vector2 IndexCentre;
    internal bool IndexQueued;

    internal bool IsRegistered => RegistrySlot >= 0;

    /// <summary>The renderer on the same object whose sprite is destroyed, or null when there is none.</summary>
    public SpriteRenderer? Renderer => _renderer is { Exists: true } ? _renderer : _renderer = GetComponent<SpriteRenderer>();

    /// <summary>The object's layer, which stamp masks are matched against.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The surface's own texture, or null before the first stamp reached it (or after its sprite was replaced).</summary>
    public Texture? Texture => _own != null && Renderer?.Sprite == _own ? _own.Texture : null;

    /// <summary>The size in pixels of the sprite it shows (0 × 0 without a renderer or sprite).</summary>
    public Vector2 PixelSize => Renderer?.Sprite is { } s ? new Vector2(s.Rect.Width, s.Rect.Height) : Vector2.Zero;

    /// <summary>
    /// The map from pixel coordinates to world space: the sprite's pivot, pixels per unit, the
    /// renderer's mirroring (FlipX, FlipY) and the object's world transform (position, rotation,
    /// scale, a negative scale mirroring). The identity without a sprite.
    /// </summary>
    public Affine2 PixelToWorld
    {
        get
        {
            var renderer = Renderer;
            var sprite = renderer?.Sprite;
            if (renderer == null || sprite == null) return Affine2.Identity;
            float fx = (renderer.FlipX ? -1f : 1f) / sprite.PixelsPerUnit, fy = (renderer.FlipY ? -1f : 1f) / sprite.PixelsPerUnit;
            var local = new Affine2(fx, 0, 0, fy, -sprite.Pivot.X * sprite.Rect.Width * fx, -sprite.Pivot.Y * sprite.Rect.Height * fy);
            return Transform.LocalToWorld * local;
        }
    }

    /// <summary>The world point of a pixel coordinate (use x + 0.5, y + 0.5 for the centre of pixel x, y).</summary>
    public Vector2 PixelToWorldPoint(Vector2 pixel) => PixelToWorld.TransformPoint(pixel);

    /// <summary>The pixel coordinate of a world point; may lie outside the sprite.</summary>
    public Vector2 WorldToPixelPoint(Vector2 world) => PixelToWorld.Inverse().TransformPoint(world);

    /// <summary>
    /// Alters this surface alone, as <see cref="Destruction.Stamp.All"/> does for every surface
    /// of a mask; false when the stamp missed it or could not apply.
    /// </summary>
    public bool Stamp(StampPaint paint, Vector2 position, Vector2 size, float angleDegrees, Texture? shape, Color colour)
    {
        if (shape == null)
        {
            Destruction.Stamp.ReportMissingShape(SurfaceRegistry.Of(Engine.Current));
            return false;
        }
        var shapeToWorld = StampGeometry.ShapeToWorld(position, size, angleDegrees, shape);
        return StampGeometry.IsUsable(shapeToWorld) && Apply(paint, shapeToWorld, shape, colour);
    }

    /// <summary>
    /// Shows <paramref name="pixels"/> (row-major from the bottom row, the size of the sprite's
    /// rectangle) as the surface's damage, as if stamps had made it: a saved wound put back. False
    /// when the surface shows no sprite or the size differs.
    /// </summary>
    public bool Overwrite(ReadOnlySpan<Color32> pixels)
    {
        var renderer = Renderer;
        var sprite = renderer?.Sprite;
        if (sprite == null || pixels.Length != sprite.Rect.Width * sprite.Rect.Height) return false;
        var texture = OwnTexture(renderer!, sprite);
        pixels.CopyTo(texture.Pixels);
        texture.Apply();
        return true;
    }

    /// <summary>Puts every pixel back as the surface first had it (a pooled object handed out again).</summary>
    public void Restore()
    {
        if (Texture is not { } texture || _original == null) return;
        Array.Copy(_original, texture.Pixels, _original.Length);
        texture.Apply();
    }

    internal bool Apply(StampPaint paint, Affine2 shapeToWorld, Texture shape, Color colour)
    {
        var renderer = Renderer;
        var sprite = renderer?.Sprite;
        if (sprite == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0) return false;
        // Nothing to heal on a picture that was never stamped.
        if (paint == StampPaint.Heal && sprite != _own) return false;
        var pixelToWorld = PixelToWorld;
        if (MathF.Abs(pixelToWorld.Determinant) < 1e-12f) return false;
        if (!StampGeometry.CirclesMeet(pixelToWorld, sprite.Rect.Width, sprite.Rect.Height, shapeToWorld, shape.Width, shape.Height)) return false;
        var shapeToPixel = pixelToWorld.Inverse() * shapeToWorld;
        var area = StampGeometry.PixelBounds(shapeToPixel, shape.Width, shape.Height, sprite.Rect.Width, sprite.Rect.Height);
        if (area.Width <= 0 || area.Height <= 0) return false;
        var pixelToShape = shapeToPixel.Inverse();
        // A stamp whose box only grazes the sprite must not cost an untouched object its copy.
        if (sprite != _own && !StampRaster.Reaches(area, pixelToShape, shape, colour)) return false;
        var texture = OwnTexture(renderer!, sprite);
        SurfaceChanges.Before(this, texture, area);
        var changed = StampRaster.Paint(texture, _original!, area, pixelToShape, shape, paint, colour);
        SurfaceChanges.After(this, changed);
        if (changed.Width <= 0) return false;
        texture.Apply(changed);
        return true;
    }

    /// <summary>The standalone copy, taken now from whatever sprite the renderer shows if it is not ours.</summary>
    private Texture OwnTexture(SpriteRenderer renderer, Sprite sprite)
    {
        if (_own != null && sprite == _own) return _own.Texture;
        var rect = sprite.Rect;
        var copy = new Texture(rect.Width, rect.Height, sprite.Texture.Name + " (destructible)") { Standalone = true, PointFilter = sprite.Texture.PointFilter };
        var from = sprite.Texture.Pixels;
        for (int y = 0; y < rect.Height; y++)
            Array.Copy(from, (rect.Y + y) * sprite.Texture.Width + rect.X, copy.Pixels, y * rect.Width, rect.Width);
        _own?.Texture.Release();
        _original = (Color32[])copy.Pixels.Clone();
        _own = new Sprite(copy, new RectInt(0, 0, rect.Width, rect.Height), sprite.Pivot, sprite.PixelsPerUnit, sprite.Name) { Border = sprite.Border };
        renderer.Sprite = _own;
        return copy;
    }

    /// <summary>The world box round the sprite's rectangle as it lies now; false without a sprite or where that box is not finite.</summary>
    internal bool TryWorldBox(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        var sprite = Renderer?.Sprite;
        if (sprite == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0) return false;
        StampGeometry.WorldBox(PixelToWorld, sprite.Rect.Width, sprite.Rect.Height, out min, out max);
        return float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);
    }

    /// <summary>True while both the transform and the renderer tell this surface of their changes.</summary>
    internal bool ReportsPlacement => _watchingTransform && _watchedRenderer is { Exists: true } r && r == Renderer;

    /// <summary>Asks the transform and the renderer to report changes; a slot another surface holds stays as it is.</summary>
    internal void WatchPlacement()
    {
        if (Transform.PlacementListener == null || Transform.PlacementListener == this)
        {
            Transform.PlacementListener = this;
            _watchingTransform = true;
        }
        var renderer = Renderer;
        if (_watchedRenderer != null && _watchedRenderer != renderer && _watchedRenderer.PlacementListener == this)
            _watchedRenderer.PlacementListener = null;
        _watchedRenderer = null;
        if (renderer != null && (renderer.PlacementListener == null || renderer.PlacementListener == this))
        {
            renderer.PlacementListener = this;
            _watchedRenderer = renderer;
        }
    }

    internal void UnwatchPlacement()
    {
        if (Transform.PlacementListener == this) Transform.PlacementListener = null;
        if (_watchedRenderer != null && _watchedRenderer.PlacementListener == this) _watchedRenderer.PlacementListener = null;
        _watchedRenderer = null;
        _watchingTransform = false;
    }

    void IPlacementListener.PlacementChanged()
    {
        if (RegistrySlot >= 0 && !IndexQueued) Registry?.Index.Queue(this);
    }

    protected internal override void OnBecameLive() => SurfaceRegistry.Of(Engine.Current).Add(this);

    protected internal override void OnStoppedLive()
    {
        if (Engine.TryGetCurrent(out var engine)) SurfaceRegistry.Of(engine).Remove(this);
    }

    protected internal override void OnRemoved()
    {
        // The renderer goes with its object; if only this component goes, the renderer keeps showing the damage.
        if (!GameObject.Exists || GameObject.DestroyPending) _own?.Texture.Release();
    }
}
