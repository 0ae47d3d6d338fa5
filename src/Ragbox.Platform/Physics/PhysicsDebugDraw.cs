using Ragbox.Platform.Physics.Backend;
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
        world.Backend.CollectJointLines(Joints);
        world.Backend.CollectContactPoints(ContactPoints);
    }

    private void AddFixture(BackendShape f)
    {
        var body = f.Body;
        var kind = f.IsSensor ? PhysicsDebugKind.Trigger
            : body.Type == RigidbodyType2D.Static ? PhysicsDebugKind.Static
            : body.Type == RigidbodyType2D.Kinematic ? PhysicsDebugKind.Kinematic
            : body.Awake ? PhysicsDebugKind.Dynamic : PhysicsDebugKind.Sleeping;
        int start = Points.Count;
        if (!f.AddOutline(Points, CircleSegments)) return;
        Outlines.Add(new DebugOutline(start, Points.Count - start, kind));
    }
}
