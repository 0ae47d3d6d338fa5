using System.Numerics;

namespace Ragbox.Platform.Graphics;

/// <summary>
/// A rectangle of a texture drawn at a size of pixels ÷ <see cref="PixelsPerUnit"/> world units,
/// around <see cref="Pivot"/> (0–1 within the rectangle; 0.5, 0.5 is the centre).
/// <see cref="Border"/> (left, bottom, right, top, in pixels) marks the parts that keep their
/// size when a UI image is sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public string Name { get; }

    public Texture Texture { get; }

    public RectInt Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The world-space box around the pivot, before the object's transform.</summary>
    public Rect LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);
}
