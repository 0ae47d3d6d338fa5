using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>
/// Point tests against one of the engine's shapes (a convex core of one to eight points grown by
/// a radius), in the shape's own frame: what the layer's per-collider tests need.
/// </summary>
internal static class ConvexPointTests
{
    /// <summary>The point of the core nearest to <paramref name="p"/> (<paramref name="p"/> itself inside a polygon), and how far it is.</summary>
    public static Vector2 NearestOnCore(in ConvexShape shape, Vector2 p, out float distance)
    {
        var v = shape.Vertices;
        if (shape.Count == 1)
        {
            distance = Vector2.Distance(p, v[0]);
            return v[0];
        }
        if (shape.Count >= 3)
        {
            bool inside = true;
            for (int i = 0; i < shape.Count && inside; i++)
                if (Vector2.Dot(shape.Normals[i], p - v[i]) > 0f) inside = false;
            if (inside)
            {
                distance = 0f;
                return p;
            }
        }
        int edges = shape.Count == 2 ? 1 : shape.Count;
        var best = v[0];
        float bestSquared = float.MaxValue;
        for (int i = 0; i < edges; i++)
        {
            var a = v[i];
            var b = v[i + 1 < shape.Count ? i + 1 : 0];
            var q = NearestOnSegment(p, a, b);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestSquared)
            {
                bestSquared = d;
                best = q;
            }
        }
        distance = MathF.Sqrt(bestSquared);
        return best;
    }

    public static bool Contains(in ConvexShape shape, Vector2 p)
    {
        NearestOnCore(shape, p, out float d);
        return d <= shape.Radius;
    }

    public static bool TouchesCircle(in ConvexShape shape, Vector2 center, float radius)
    {
        NearestOnCore(shape, center, out float d);
        return d <= shape.Radius + radius;
    }

    /// <summary>The nearest point of the outline to a point outside the shape, and its distance.</summary>
    public static Vector2 NearestOnOutline(in ConvexShape shape, Vector2 p, out float distance)
    {
        var q = NearestOnCore(shape, p, out float d);
        distance = d - shape.Radius;
        if (shape.Radius <= 0f || d <= 0f) return q;
        return q + (p - q) * (shape.Radius / d);
    }

    private static Vector2 NearestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len2 = e.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f) : 0f;
        return a + t * e;
    }
}
