using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>
/// Every shape as one kind: a convex core of 1 to 8 points grown by a radius. A circle is one
/// point, a capsule two with a radius, a segment two without, a polygon three or more. One set
/// of collision routines then covers every pair.
/// </summary>
public struct ConvexShape
{
    public Vertices8 Vertices;
    public Vertices8 Normals;
    public int Count;
    public float Radius;
    public Vector2 Centroid;

    public static ConvexShape From(Circle circle)
    {
        var shape = new ConvexShape { Count = 1, Radius = circle.Radius, Centroid = circle.Center };
        shape.Vertices[0] = circle.Center;
        return shape;
    }

    public static ConvexShape From(Capsule capsule) => Line(capsule.Center1, capsule.Center2, capsule.Radius);

    public static ConvexShape From(Segment segment) => Line(segment.Point1, segment.Point2, 0f);

    public static ConvexShape From(in Polygon polygon)
    {
        var shape = new ConvexShape { Count = polygon.Count, Radius = polygon.Radius, Centroid = polygon.Centroid };
        for (int i = 0; i < polygon.Count; i++)
        {
            shape.Vertices[i] = polygon.Vertices[i];
            shape.Normals[i] = polygon.Normals[i];
        }
        return shape;
    }

    private static ConvexShape Line(Vector2 a, Vector2 b, float radius)
    {
        var shape = new ConvexShape { Count = 2, Radius = radius, Centroid = 0.5f * (a + b) };
        shape.Vertices[0] = a;
        shape.Vertices[1] = b;
        var d = b - a;
        var n = d.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : new Vector2(0f, 1f);
        shape.Normals[0] = n;
        shape.Normals[1] = -n;
        return shape;
    }

    /// <summary>The box around the shape placed at <paramref name="pose"/>.</summary>
    public readonly Aabb ComputeAabb(Pose pose)
    {
        var lower = pose.Apply(Vertices[0]);
        var upper = lower;
        for (int i = 1; i < Count; i++)
        {
            var v = pose.Apply(Vertices[i]);
            lower = Vector2.Min(lower, v);
            upper = Vector2.Max(upper, v);
        }
        var r = new Vector2(Radius);
        return new Aabb(lower - r, upper + r);
    }

    /// <summary>The shape with its points in the frame of <paramref name="pose"/>'s parent.</summary>
    public readonly ConvexShape Transformed(Pose pose)
    {
        var moved = this;
        for (int i = 0; i < Count; i++)
        {
            moved.Vertices[i] = pose.Apply(Vertices[i]);
            moved.Normals[i] = pose.Q.Rotate(Normals[i]);
        }
        moved.Centroid = pose.Apply(Centroid);
        return moved;
    }

    /// <summary>Largest distance of the core from <paramref name="center"/>, plus the radius.</summary>
    public readonly float Extent(Vector2 center)
    {
        float max = 0f;
        for (int i = 0; i < Count; i++) max = MathF.Max(max, Vector2.DistanceSquared(Vertices[i], center));
        return MathF.Sqrt(max) + Radius;
    }

    /// <summary>Half the thickness of the shape at its thinnest, about: how far it can move before passing through a wall.</summary>
    public readonly float MinExtent()
    {
        if (Count < 3) return Radius;
        float min = float.MaxValue;
        for (int i = 0; i < Count; i++)
            min = MathF.Min(min, Vector2.Dot(Normals[i], Centroid - Vertices[i]) * -1f);
        return min + Radius;
    }
}
