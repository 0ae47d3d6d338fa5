using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Collision;

/// <summary>
/// Distances between shapes placed in one frame, for the sweep of fast bodies and the overlap
/// queries: between the cores, by the closest pair of edges (a shape has at most eight), zero
/// when a polygon's core holds part of the other.
/// </summary>
internal static class ShapeDistance
{
    public static float Core(in ConvexShape a, in ConvexShape b)
    {
        float best = float.MaxValue;
        int edgesA = a.Count == 1 ? 1 : a.Count == 2 ? 1 : a.Count;
        int edgesB = b.Count == 1 ? 1 : b.Count == 2 ? 1 : b.Count;
        for (int i = 0; i < edgesA; i++)
        {
            var p1 = a.Vertices[i];
            var q1 = a.Count == 1 ? p1 : a.Vertices[i + 1 < a.Count ? i + 1 : 0];
            for (int j = 0; j < edgesB; j++)
            {
                var p2 = b.Vertices[j];
                var q2 = b.Count == 1 ? p2 : b.Vertices[j + 1 < b.Count ? j + 1 : 0];
                float d = SegmentDistance.Closest(p1, q1, p2, q2, out _, out _, out _, out _);
                if (d < best) best = d;
            }
        }
        if (best > 0f && ((a.Count >= 3 && Contains(a, b.Vertices[0])) || (b.Count >= 3 && Contains(b, a.Vertices[0])))) return 0f;
        return best;
    }

    /// <summary>Gap between the two shapes' surfaces; negative when they overlap by more than their radii allow.</summary>
    public static float Gap(in ConvexShape a, in ConvexShape b) => Core(a, b) - a.Radius - b.Radius;

    /// <summary>Whether the polygon's core holds the point.</summary>
    public static bool Contains(in ConvexShape polygon, Vector2 point)
    {
        for (int i = 0; i < polygon.Count; i++)
            if (Vector2.Dot(polygon.Normals[i], point - polygon.Vertices[i]) > 0f) return false;
        return true;
    }

    /// <summary>Distance from the point to the shape's core (0 inside a polygon's).</summary>
    public static float PointToCore(in ConvexShape shape, Vector2 point)
    {
        if (shape.Count >= 3 && Contains(shape, point)) return 0f;
        float best = float.MaxValue;
        int edges = shape.Count <= 2 ? 1 : shape.Count;
        for (int i = 0; i < edges; i++)
        {
            var p = shape.Vertices[i];
            var q = shape.Count == 1 ? p : shape.Vertices[i + 1 < shape.Count ? i + 1 : 0];
            float d = SegmentDistance.Closest(p, q, point, point, out _, out _, out _, out _);
            if (d < best) best = d;
        }
        return best;
    }
}
