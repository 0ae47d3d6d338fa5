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
    /// The core polygon swept by a disc of the rounding radius: the core, a strip of the radius'
    /// width out along each edge, and at each corner a slice of the disc as wide as the turn of
    /// the outline there (the slices make one whole disc). Sums are taken about the first point,
    /// so a shape far from its body's origin keeps its precision.
    /// </summary>
    public static MassData OfPolygon(in ConvexShape shape, float density)
    {
        int count = shape.Count;
        float r = shape.Radius;
        var origin = shape.Vertices[0];
        float area = 0f, second = 0f;
        var first = Vector2.Zero;
        for (int i = 1; i < count - 1; i++)
        {
            var e1 = shape.Vertices[i] - origin;
            var e2 = shape.Vertices[i + 1] - origin;
            float d = e1.X * e2.Y - e1.Y * e2.X;
            float triangle = 0.5f * d;
            area += triangle;
            first += triangle * (e1 + e2) / 3f;
            float intx2 = e1.X * e1.X + e2.X * e1.X + e2.X * e2.X;
            float inty2 = e1.Y * e1.Y + e2.Y * e1.Y + e2.Y * e2.Y;
            second += 0.25f / 3f * d * (intx2 + inty2);
        }

        if (r > 0f)
        {
            for (int i = 0; i < count; i++)
            {
                var v1 = shape.Vertices[i] - origin;
                var v2 = shape.Vertices[i + 1 < count ? i + 1 : 0] - origin;
                var n = shape.Normals[i];
                float length = Vector2.Distance(v1, v2);
                float strip = length * r;
                var stripCenter = 0.5f * (v1 + v2) + 0.5f * r * n;
                area += strip;
                first += strip * stripCenter;
                second += strip * ((length * length + r * r) / 12f + stripCenter.LengthSquared());

                // The slice at v1 opens from the previous edge's normal to this one's.
                var previous = shape.Normals[(i + count - 1) % count];
                float turn = MathF.Atan2(MathF.Abs(previous.X * n.Y - previous.Y * n.X), Vector2.Dot(previous, n));
                if (turn <= 0f) continue;
                float half = 0.5f * turn;
                var (sin, cos) = MathF.SinCos(half);
                var bisector = new Vector2(previous.X * cos - previous.Y * sin, previous.X * sin + previous.Y * cos);
                float slice = half * r * r;
                var offset = 4f * r * sin / (3f * turn) * bisector;
                area += slice;
                first += slice * (v1 + offset);
                // About its apex the slice has half r² per unit of mass; moved to the origin.
                second += slice * (0.5f * r * r + v1.LengthSquared() + 2f * Vector2.Dot(v1, offset));
            }
        }

        float mass = density * area;
        var center = first / area;
        float aboutCenter = density * second - mass * center.LengthSquared();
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
