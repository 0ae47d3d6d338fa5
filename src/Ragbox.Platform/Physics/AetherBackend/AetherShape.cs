/*
 * Wraps one Aether fixture and answers geometric questions about it in engine vectors. The
 * constructor and the fixture's Tag tie the two together, which is how queries and contact
 * callbacks in AetherPhysics get from a fixture to its collider. Geometry is read from the body's
 * present transform on each call, with nothing cached, so results follow the body as it moves.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Platform.Physics.Backend;
using static Ragbox.Platform.Physics.AetherBackend.AetherVectors;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>An Aether fixture; its <c>Tag</c> leads back here.</summary>
internal sealed class AetherShape : BackendShape
{
    public AetherShape(Fixture native)
    {
        Native = native;
        native.Tag = this;
    }

    public Fixture Native { get; }

    /// <summary>
    /// Needs a body whose Tag is its AetherBody; any other kind of Tag makes the cast throw.
    /// </summary>
    public override BackendBody Body => (AetherBody)Native.Body.Tag;

    public override float Friction
    {
        set => Native.Friction = value;
    }

    public override float Restitution
    {
        set => Native.Restitution = value;
    }

    public override bool IsSensor
    {
        get => Native.IsSensor;
        set => Native.IsSensor = value;
    }

    public override short Group
    {
        get => Native.CollisionGroup;
        set => Native.CollisionGroup = value;
    }

    public override void SetFilter(uint category, uint collidesWith, short group)
    {
        var f = Native;
        // Keeps all 32 bits: layer 31, 0x80000000, becomes a negative int, which a checked
        // conversion would refuse.
        var c = (Category)unchecked((int)category);
        var m = (Category)unchecked((int)collidesWith);
        // A changed filter makes Aether look at the fixture's contacts again, so equal values are
        // not written.
        if (f.CollisionCategories != c) f.CollisionCategories = c;
        if (f.CollidesWith != m) f.CollidesWith = m;
        if (f.CollisionGroup != group) f.CollisionGroup = group;
    }

    public override bool TestPoint(Vector2 point)
    {
        var p = ToAether(point);
        return Native.TestPoint(ref p);
    }

    public override void ComputeBounds(out Vector2 min, out Vector2 max)
    {
        var xf = Native.Body.GetTransform();
        // Child 0 is the whole of a circle or polygon. The box is computed afresh, without the
        // broad phase's padding.
        Native.Shape.ComputeAABB(out AABB box, ref xf, 0);
        min = ToEngine(box.LowerBound);
        max = ToEngine(box.UpperBound);
    }

    public override Vector2 ClosestPoint(Vector2 point, out float distance)
    {
        // A circle of radius 0 stands in for the point, as Aether measures distance between
        // shapes.
        var probe = new CircleShape(0f, 1f);
        var input = new DistanceInput
        {
            ProxyB = new DistanceProxy(probe, 0),
            TransformB = new nkast.Aether.Physics2D.Common.Transform(ToAether(point), 0f),
            UseRadii = true,
        };
        var best = point;
        distance = float.MaxValue;
        var shape = Native.Shape;
        // Aether measures one child at a time, so the nearest over all children wins, the first on
        // a tie.
        for (int child = 0; child < shape.ChildCount; child++)
        {
            input.ProxyA = new DistanceProxy(shape, child);
            input.TransformA = Native.Body.GetTransform();
            Distance.ComputeDistance(out DistanceOutput output, out _, input);
            if (output.Distance < distance)
            {
                distance = output.Distance;
                best = ToEngine(output.PointA);
            }
        }
        return best;
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var c = ToAether(center);
        // The body's transform does not scale, so distances in its frame equal those in the world
        // and the vertices need no transforming.
        var local = Native.Body.GetLocalPoint(ref c);
        switch (Native.Shape)
        {
            case CircleShape circle:
            {
                float dx = local.X - circle.Position.X, dy = local.Y - circle.Position.Y;
                float r = radius + circle.Radius;
                // Compares squares to spare a root; just touching counts. Radii 0.5 and 0.3
                // overlap up to a squared distance of 0.64.
                return dx * dx + dy * dy <= r * r;
            }
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                var n = poly.Normals;
                bool inside = true;
                float best = float.MaxValue;
                for (int i = 0; i < v.Count; i++)
                {
                    var a = v[i];
                    // Signed distance from the edge's line, positive outside, as the normals are
                    // unit length and point outward.
                    float s = n[i].X * (local.X - a.X) + n[i].Y * (local.Y - a.Y);
                    if (s > radius) return false; // beyond this edge's line by more than the radius
                    if (s > 0f) inside = false;
                    var b = v[i + 1 == v.Count ? 0 : i + 1];
                    best = MathF.Min(best, PhysicsMath.SegmentDistanceSquared(ToEngine(local), ToEngine(a), ToEngine(b)));
                }
                // The edge lines alone are too generous at corners. For a box reaching 1 each way,
                // a circle at (1.2, 1.2) of radius 0.25 is only 0.2 beyond each line, but the
                // corner's squared distance, 0.08, is over 0.0625, so it misses.
                return inside || best <= radius * radius;
            }
            default:
                return Native.TestPoint(ref c);
        }
    }

    public override bool AddOutline(List<Vector2> points, int circleSegments)
    {
        var body = Native.Body;
        switch (Native.Shape)
        {
            case PolygonShape poly:
                for (int i = 0; i < poly.Vertices.Count; i++) points.Add(ToEngine(body.GetWorldPoint(poly.Vertices[i])));
                return true;
            case CircleShape circle:
                for (int i = 0; i < circleSegments; i++)
                {
                    // Steps counter-clockwise from the body's own x axis: 8 segments are 45
                    // degrees apart. The first point is not repeated at the end, so the caller
                    // closes the loop.
                    float a = i * (2f * MathF.PI / circleSegments);
                    var local = circle.Position + new AVector2(MathF.Cos(a), MathF.Sin(a)) * circle.Radius;
                    points.Add(ToEngine(body.GetWorldPoint(local)));
                }
                return true;
            default:
                return false;
        }
    }
}
