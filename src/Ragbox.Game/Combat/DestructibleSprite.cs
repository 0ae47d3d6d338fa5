using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Combat;

/// <summary>
/// A sprite that every collision punches a round hole into, 50 pixels in radius, at the first
/// contact point. The sprite is taken to fill the object's local square from −0.5 to 0.5. The holes
/// go into a copy of the picture that this object makes for itself when it starts, so other objects
/// showing the same picture stay whole; they last as long as the object.
/// </summary>
public sealed class DestructibleSprite : Behaviour
{
    public const int HoleRadius = 50;

    /// <summary>The object's own picture, the one the holes go into.</summary>
    public Texture? texture;

    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        var sprite = _renderer?.Sprite;
        if (sprite == null) return;
        var rect = sprite.Rect;
        var source = sprite.Texture;
        texture = new Texture(rect.Width, rect.Height, source.Name + " (own)") { Standalone = true, PointFilter = source.PointFilter };
        for (int y = 0; y < rect.Height; y++)
            Array.Copy(source.Pixels, (rect.Y + y) * source.Width + rect.X, texture.Pixels, y * rect.Width, rect.Width);
        texture.Apply();
        _renderer!.Sprite = new Sprite(texture, new RectInt(0, 0, rect.Width, rect.Height), sprite.Pivot, sprite.PixelsPerUnit, sprite.Name);
    }

    protected override void OnCollisionEnter(in Collision2D collision)
    {
        if (collision.ContactCount == 0 || texture == null || _renderer == null) return;
        var local = Transform.InverseTransformPoint(collision.GetContact(0).Point);
        Punch(local);
    }

    /// <summary>Clears the disc of <see cref="HoleRadius"/> pixels around the pixel under a local point.</summary>
    public void Punch(Vector2 local)
    {
        if (texture == null) return;
        int w = texture.Width, h = texture.Height;
        int cx = (int)MathF.Round((local.X + 0.5f) * w, MidpointRounding.ToEven);
        int cy = (int)MathF.Round((local.Y + 0.5f) * h, MidpointRounding.ToEven);
        var pixels = texture.Pixels;
        int x0 = Math.Max(0, cx - HoleRadius), x1 = Math.Min(w, cx + HoleRadius);
        int y0 = Math.Max(0, cy - HoleRadius), y1 = Math.Min(h, cy + HoleRadius);
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++)
            {
                float dx = x - cx, dy = y - cy;
                if (MathF.Sqrt(dx * dx + dy * dy) < HoleRadius) pixels[x + y * w] = Color32.Clear;
            }
        if (x1 <= x0 || y1 <= y0) return;
        texture.Apply(new RectInt(x0, y0, x1 - x0, y1 - y0));
        // The picture keeps its scale: a sprite made at another density than 100 pixels a unit would jump in size.
        var old = _renderer?.Sprite;
        if (_renderer != null) _renderer.Sprite = new Sprite(texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), old?.PixelsPerUnit ?? 100f, old?.Name);
    }

    protected override void OnDestroy() => texture?.Release();
}
