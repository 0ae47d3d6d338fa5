/*
 * Checks the mass, centre and rotational inertia that MassProperties gives for rounded convex
 * shapes against answers reached another way. The box test adds up closed-form pieces, the segment
 * test sets the general polygon route against the capsule formula, and the triangle test counts
 * grid cells with the help of DistanceToCore. Mass and inertia tolerances scale with the expected
 * value, and are far looser for the grid, whose cells at the rim count whole or not at all.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Tests;

public class MassPropertiesTests
{
    /// <summary>
    /// A rounded box in closed form: the box, a strip along each side and a quarter disc at each
    /// corner, the quarters' centres 4r/3π from their corners along both axes.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(1f, 0.5f, 0.1f)]
    [InlineData(0.2f, 0.2f, 0.5f)]
    [InlineData(3f, 0.05f, 0.25f)]
    public void A_rounded_box_weighs_and_turns_as_its_pieces_add_up(float halfWidth, float halfHeight, float radius)
    {
        const float density = 2.5f;
        float w = 2f * halfWidth, h = 2f * halfHeight, r = radius;
        float boxMass = density * w * h;
        float boxInertia = boxMass * (w * w + h * h) / 12f;
        float topMass = density * w * r, sideMass = density * h * r;
        // A strip's own inertia plus its mass times the squared distance to the box's centre. For
        // half sizes 1 and 0.5 with radius 0.1, the top strip weighs 0.5 and sits 0.55 up, giving
        // about 0.318.
        float topInertia = topMass * ((w * w + r * r) / 12f + MathF.Pow(halfHeight + 0.5f * r, 2f));
        float sideInertia = sideMass * ((h * h + r * r) / 12f + MathF.Pow(halfWidth + 0.5f * r, 2f));
        float quarterMass = density * MathF.PI * r * r / 4f;
        float d = 4f * r / (3f * MathF.PI);
        // About its corner a quarter disc has r²/2 per unit of mass; moved to its centre, then out to the box's.
        float quarterInertia = quarterMass * (0.5f * r * r - 2f * d * d + MathF.Pow(halfWidth + d, 2f) + MathF.Pow(halfHeight + d, 2f));
        // At radius 0 the strips and quarters weigh nothing, so the first case checks the plain
        // box alone.
        float mass = boxMass + 2f * topMass + 2f * sideMass + 4f * quarterMass;
        float inertia = boxInertia + 2f * topInertia + 2f * sideInertia + 4f * quarterInertia;

        // The expected values are worked out for an upright box about its own centre. Moving and
        // turning the shape must change neither mass nor inertia, so an inertia taken about the
        // origin would fail here.
        var center = new Vector2(3f, -2f);
        var shape = ConvexShape.From(Polygon.Box(halfWidth, halfHeight, center, 0.7f, radius));
        var data = MassProperties.Of(shape, density);

        Assert.Equal(mass, data.Mass, mass * 1e-5f);
        Assert.Equal(inertia, data.RotationalInertia, inertia * 1e-4f);
        Assert.True(Vector2.Distance(center, data.Center) < 1e-4f, $"centre {data.Center}");
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0.25f)]
    [InlineData(-1f, 2f, 0.5f, 2.3f, 0.1f)]
    [InlineData(4f, 4f, 4.2f, 3.9f, 1f)]
    public void A_rounded_segment_weighs_as_the_capsule_it_is(float ax, float ay, float bx, float by, float radius)
    {
        var capsule = ConvexShape.From(new Capsule(new Vector2(ax, ay), new Vector2(bx, by), radius));
        // A capsule's core has just two vertices, the thinnest input the polygon route can get.
        // Both calls start from the same stored vertices, so only the formulas can differ.
        var swept = MassProperties.OfPolygon(capsule, 3f);
        var closed = MassProperties.OfCapsule(capsule.Vertices[0], capsule.Vertices[1], radius, 3f);

        Assert.Equal(closed.Mass, swept.Mass, closed.Mass * 1e-5f);
        Assert.Equal(closed.RotationalInertia, swept.RotationalInertia, closed.RotationalInertia * 1e-4f);
        Assert.True(Vector2.Distance(closed.Center, swept.Center) < 1e-4f);
    }

    /// <summary>A lopsided rounded triangle away from the origin, against a fine grid of the points within the radius of its core.</summary>
    [Fact]
    public void A_lopsided_rounded_triangle_matches_a_grid_count_of_its_area()
    {
        Span<Vector2> points = [new(2f, 1f), new(3.5f, 1.2f), new(2.3f, 2.6f)];
        const float radius = 0.3f;
        var shape = ConvexShape.From(Polygon.FromPoints(points, radius)!.Value);
        var data = MassProperties.Of(shape, 1f);

        const float cell = 0.004f;
        // Doubles, because some 400,000 cells of 0.000016 each are summed and floats would lose
        // digits along the way.
        double mass = 0, mx = 0, my = 0, mr2 = 0;
        // The bounds must hold the whole rounded outline: the corners widened by 0.3 span 1.7 to
        // 3.8 across and 0.7 to 2.9 up.
        for (float x = 1.5f; x < 4f; x += cell)
            for (float y = 0.5f; y < 3.1f; y += cell)
            {
                var p = new Vector2(x + 0.5f * cell, y + 0.5f * cell);
                if (DistanceToCore(shape, p) > radius) continue;
                double a = cell * cell;
                mass += a;
                mx += a * p.X;
                my += a * p.Y;
                mr2 += a * p.LengthSquared();
            }
        var center = new Vector2((float)(mx / mass), (float)(my / mass));
        // The sum so far is about the origin; taking off mass times the centre's squared distance
        // moves it to the centre of mass.
        double inertia = mr2 - mass * center.LengthSquared();

        Assert.Equal(mass, data.Mass, 0.003 * mass);
        Assert.True(Vector2.Distance(center, data.Center) < 0.003f, $"{center} against {data.Center}");
        Assert.Equal(inertia, data.RotationalInertia, 0.01 * inertia);
    }

    /// <summary>
    /// Distance from a point to the unrounded polygon, zero inside it. It needs outward normals,
    /// with normal i belonging to the edge from vertex i to the next.
    /// </summary>
    private static float DistanceToCore(in ConvexShape shape, Vector2 p)
    {
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < shape.Count; i++)
        {
            var a = shape.Vertices[i];
            var b = shape.Vertices[(i + 1) % shape.Count];
            if (Vector2.Dot(shape.Normals[i], p - a) > 0f) inside = false;
            // Clamping keeps the nearest point on the edge itself, so past either end the distance
            // is to the corner, which rounds the outline there.
            float t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + t * (b - a)));
        }
        return inside ? 0f : best;
    }
}
