using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics;

/// <summary>
/// What the physics debug overlay draws, in world space: collider outlines (circles as
/// polygons), joints (a line from each body to its anchor) and touching contact points. Filled
/// by <see cref="PhysicsWorld.CollectDebugDraw"/>; reuse one instance to avoid allocating.
/// </summary>
public sealed class PhysicsDebugDraw
{
    private const int CircleSegments = 16;

    /// <summary>The points of all outlines, one after another.</summary>
    public List<Vector2> Points { get; } = new();

    public List<DebugOutline> Outlines { get; } = new();

    public List<DebugSegment> Joints { get; } = new();

    public List<Vector2> ContactPoints { get; } = new();

    internal void Collect(PhysicsWorld world)
    {
        Points.Clear();
        Outlines.Clear();
        Joints.Clear();
        ContactPoints.Clear();
        var colliders = world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            for (int k = 0; k < c.Fixtures.Count; k++) AddFixture(c.Fixtures[k]);
        }
        foreach (var joint in world.World.JointList)
        {
            if (!joint.Enabled) continue;
            var a = PhysicsMath.ToEngine(joint.WorldAnchorA);
            var b = PhysicsMath.ToEngine(joint.WorldAnchorB);
            if (joint.BodyA != null) Joints.Add(new DebugSegment(PhysicsMath.ToEngine(joint.BodyA.Position), a));
            if (joint.BodyB != null) Joints.Add(new DebugSegment(PhysicsMath.ToEngine(joint.BodyB.Position), b));
            Joints.Add(new DebugSegment(a, b));
        }
        // The contacts are a ring behind a head; walked by hand, as foreach would box its enumerator every frame.
        var head = world.World.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.Manifold.PointCount == 0) continue;
            contact.GetWorldManifold(out _, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            for (int p = 0; p < contact.Manifold.PointCount; p++) ContactPoints.Add(PhysicsMath.ToEngine(points[p]));
        }
    }

    private void AddFixture(Fixture f)
    {
        var body = f.Body;
        var kind = f.IsSensor ? PhysicsDebugKind.Trigger
            : body.BodyType == BodyType.Static ? PhysicsDebugKind.Static
            : body.BodyType == BodyType.Kinematic ? PhysicsDebugKind.Kinematic
            : body.Awake ? PhysicsDebugKind.Dynamic : PhysicsDebugKind.Sleeping;
        int start = Points.Count;
        switch (f.Shape)
        {
            case PolygonShape poly:
                for (int i = 0; i < poly.Vertices.Count; i++) Points.Add(PhysicsMath.ToEngine(body.GetWorldPoint(poly.Vertices[i])));
                break;
            case CircleShape circle:
                for (int i = 0; i < CircleSegments; i++)
                {
                    float a = i * (2f * MathF.PI / CircleSegments);
                    var local = circle.Position + new nkast.Aether.Physics2D.Common.Vector2(MathF.Cos(a), MathF.Sin(a)) * circle.Radius;
                    Points.Add(PhysicsMath.ToEngine(body.GetWorldPoint(local)));
                }
                break;
            default:
                return;
        }
        Outlines.Add(new DebugOutline(start, Points.Count - start, kind));
    }
}
