using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>
/// A convex polygon of up to <see cref="MaxVertices"/> points, counter-clockwise, with an optional
/// rounding radius; in its body's frame. Made by <see cref="Box(float, float)"/> and
/// <see cref="FromPoints"/>, which take the convex hull.
/// </summary>
public struct Polygon
{
    public const int MaxVertices = 8;

    public Vertices8 Vertices;
    public Vertices8 Normals;
    public int Count;
    public float Radius;
    public Vector2 Centroid;

    public static Polygon Box(float halfWidth, float halfHeight) => Box(halfWidth, halfHeight, Vector2.Zero, 0f);

    public static Polygon Box(float halfWidth, float halfHeight, Vector2 center, float angle, float radius = 0f)
    {
        var q = Rot.FromAngle(angle);
        Span<Vector2> corners =
        [
            center + q.Rotate(new Vector2(-halfWidth, -halfHeight)),
            center + q.Rotate(new Vector2(halfWidth, -halfHeight)),
            center + q.Rotate(new Vector2(halfWidth, halfHeight)),
            center + q.Rotate(new Vector2(-halfWidth, halfHeight)),
        ];
        var polygon = new Polygon { Count = 4, Radius = radius };
        for (int i = 0; i < 4; i++) polygon.Vertices[i] = corners[i];
        polygon.Finish();
        return polygon;
    }

    /// <summary>The convex hull of <paramref name="points"/> (at most eight kept, near duplicates merged); null when they enclose no area.</summary>
    public static Polygon? FromPoints(ReadOnlySpan<Vector2> points, float radius = 0f)
    {
        Span<Vector2> hull = stackalloc Vector2[MaxVertices];
        int count = ConvexHull.Compute(points, hull);
        if (count < 3) return null;
        var polygon = new Polygon { Count = count, Radius = radius };
        for (int i = 0; i < count; i++) polygon.Vertices[i] = hull[i];
        polygon.Finish();
        return polygon;
    }

    private void Finish()
    {
        for (int i = 0; i < Count; i++)
        {
            var edge = Vertices[i + 1 < Count ? i + 1 : 0] - Vertices[i];
            Normals[i] = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        }
        Centroid = MassProperties.PolygonCentroid(Vertices, Count);
    }
}
