using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>Mass, centre and inertia of each kind of shape at a density.</summary>
internal static class MassProperties
{
    public static MassData Of(in ConvexShape shape, float density)
    {
        if (shape.Count == 1) return OfCircle(shape.Vertices[0], shape.Radius, density);
        if (shape.Count == 2) return OfCapsule(shape.Vertices[0], shape.Vertices[1], shape.Radius, density);
        return OfPolygon(shape, density);
    }

    public static MassData OfCircle(Vector2 center, float radius, float density)
    {
        float mass = density * MathF.PI * radius * radius;
        return new MassData(mass, center, mass * 0.5f * radius * radius);
    }

    /// <summary>A rectangle and two half discs; the half discs' centres sit 4r/3π beyond the ends.</summary>
    public static MassData OfCapsule(Vector2 a, Vector2 b, float radius, float density)
    {
        float length = Vector2.Distance(a, b);
        float boxMass = density * 2f * radius * length;
        float discMass = density * MathF.PI * radius * radius;
        float mass = boxMass + discMass;
        float boxInertia = boxMass * (length * length + 4f * radius * radius) / 12f;
        float offset = 4f * radius / (3f * MathF.PI);
        float discInertia = discMass * (0.5f * radius * radius + 0.25f * length * length + length * offset);
        return new MassData(mass, 0.5f * (a + b), boxInertia + discInertia);
    }

    /// <summary>
    /// A fan of triangles from the centroid; a rounding radius is taken into account by moving each
    /// point out along its corner's bisector, a little heavier than the true rounded shape.
    /// </summary>
    public static MassData OfPolygon(in ConvexShape shape, float density)
    {
        int count = shape.Count;
        Span<Vector2> points = stackalloc Vector2[Polygon.MaxVertices];
        for (int i = 0; i < count; i++) points[i] = shape.Vertices[i];
        if (shape.Radius > 0f)
        {
            for (int i = 0; i < count; i++)
            {
                var n1 = shape.Normals[(i + count - 1) % count];
                var n2 = shape.Normals[i];
                var mid = Vector2.Normalize(n1 + n2);
                float cos = Vector2.Dot(mid, n2);
                points[i] += mid * (shape.Radius / MathF.Max(cos, 0.1f));
            }
        }
        var origin = points[0];
        float area = 0f, inertia = 0f;
        var center = Vector2.Zero;
        for (int i = 1; i < count - 1; i++)
        {
            var e1 = points[i] - origin;
            var e2 = points[i + 1] - origin;
            float d = e1.X * e2.Y - e1.Y * e2.X;
            float triangle = 0.5f * d;
            area += triangle;
            center += triangle * (e1 + e2) / 3f;
            float intx2 = e1.X * e1.X + e2.X * e1.X + e2.X * e2.X;
            float inty2 = e1.Y * e1.Y + e2.Y * e1.Y + e2.Y * e2.Y;
            inertia += 0.25f / 3f * d * (intx2 + inty2);
        }
        float mass = density * area;
        center /= area;
        // Inertia about the first point, moved to the centre.
        float aboutCenter = density * inertia - mass * center.LengthSquared();
        return new MassData(mass, origin + center, aboutCenter);
    }

    public static Vector2 PolygonCentroid(in Vertices8 vertices, int count)
    {
        var origin = vertices[0];
        var center = Vector2.Zero;
        float area = 0f;
        for (int i = 1; i < count - 1; i++)
        {
            var e1 = vertices[i] - origin;
            var e2 = vertices[i + 1] - origin;
            float triangle = 0.5f * (e1.X * e2.Y - e1.Y * e2.X);
            center += triangle * (e1 + e2) / 3f;
            area += triangle;
        }
        return area > 0f ? origin + center / area : origin;
    }
}
