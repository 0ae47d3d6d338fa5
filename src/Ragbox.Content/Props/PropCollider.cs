using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Props;

/// <summary>
/// A prop's collider in world units around the body's origin, which is also its sprite's pivot:
/// a box of <see cref="Size"/>, a circle of <see cref="Radius"/>, or a convex polygon of
/// <see cref="Points"/> (counter-clockwise, at most eight, y up).
/// </summary>
public sealed class PropCollider
{
    private PropCollider(PropShape shape, Vector2 size, float radius, Vector2[] points)
    {
        Shape = shape;
        Size = size;
        Radius = radius;
        Points = points;
    }

    public static PropCollider Box(float width, float height) => new(PropShape.Box, new Vector2(width, height), 0, Array.Empty<Vector2>());

    public static PropCollider Circle(float radius) => new(PropShape.Circle, new Vector2(radius * 2, radius * 2), radius, Array.Empty<Vector2>());

    public static PropCollider Polygon(params Vector2[] points)
    {
        if (points.Length is < 3 or > 8) throw new ArgumentException("A prop polygon has 3 to 8 points.", nameof(points));
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new(PropShape.Polygon, max - min, 0, points);
    }

    public PropShape Shape { get; }

    /// <summary>Box size; for the other shapes, the size of their bounding box.</summary>
    public Vector2 Size { get; }

    public float Radius { get; }

    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>The bounding box around the body's origin.</summary>
    public Rect Bounds
    {
        get
        {
            if (Shape != PropShape.Polygon) return new Rect(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y);
            var min = Points[0];
            foreach (var p in Points) min = Vector2.Min(min, p);
            return new Rect(min.X, min.Y, Size.X, Size.Y);
        }
    }

    /// <summary>Area in square units; with a density it gives the body's mass.</summary>
    public float Area
    {
        get
        {
            switch (Shape)
            {
                case PropShape.Box: return Size.X * Size.Y;
                case PropShape.Circle: return MathF.PI * Radius * Radius;
                default:
                    float twice = 0;
                    for (int i = 0; i < Points.Count; i++)
                    {
                        var a = Points[i];
                        var b = Points[(i + 1) % Points.Count];
                        twice += a.X * b.Y - b.X * a.Y;
                    }
                    return MathF.Abs(twice) / 2;
            }
        }
    }
}
