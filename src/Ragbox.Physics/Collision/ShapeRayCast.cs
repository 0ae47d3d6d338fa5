using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Collision;

/// <summary>
/// A ray against a shape placed in the ray's frame. A rounded shape's outline is its edges
/// pushed out by the radius and a circle at every corner, so the ray's first meeting is the
/// nearest of those. A ray that starts inside meets nothing.
/// </summary>
internal static class ShapeRayCast
{
    public static bool Cast(in ConvexShape shape, Vector2 origin, Vector2 translation, float maxFraction, out float fraction, out Vector2 normal)
    {
        fraction = maxFraction;
        normal = default;
        if (ShapeDistance.PointToCore(shape, origin) <= shape.Radius) return false;
        bool hit = false;
        float r = shape.Radius;
        int count = shape.Count;
        if (count >= 2)
        {
            int edges = count == 2 ? 2 : count;
            for (int i = 0; i < edges; i++)
            {
                var n = shape.Normals[i];
                float denominator = Vector2.Dot(n, translation);
                if (denominator >= 0f) continue;
                var v1 = shape.Vertices[i] + r * n;
                var v2 = shape.Vertices[i + 1 < count ? i + 1 : 0] + r * n;
                float t = Vector2.Dot(n, v1 - origin) / denominator;
                if (t < 0f || t > fraction) continue;
                var point = origin + t * translation;
                var edge = v2 - v1;
                float along = Vector2.Dot(point - v1, edge);
                if (along < 0f || along > edge.LengthSquared()) continue;
                fraction = t;
                normal = n;
                hit = true;
            }
        }
        if (r > 0f)
        {
            for (int i = 0; i < count; i++)
            {
                if (!RayCircle(shape.Vertices[i], r, origin, translation, fraction, out float t)) continue;
                fraction = t;
                normal = Vector2.Normalize(origin + t * translation - shape.Vertices[i]);
                hit = true;
            }
        }
        return hit;
    }

    private static bool RayCircle(Vector2 center, float radius, Vector2 origin, Vector2 d, float maxFraction, out float t)
    {
        t = 0f;
        var s = origin - center;
        float a = Vector2.Dot(d, d);
        if (a == 0f) return false;
        float b = Vector2.Dot(s, d);
        float c = Vector2.Dot(s, s) - radius * radius;
        float discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        t = (-b - MathF.Sqrt(discriminant)) / a;
        return t >= 0f && t <= maxFraction;
    }
}
