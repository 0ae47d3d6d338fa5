/*
 * Runs the engine's world and turns its shape ids back into the layer's shapes, bodies and
 * colliders. Shapes enter the id map through Register when they are made and leave it through
 * Retire, which takes effect only at the end of the next Step. Step advances the world, queues the
 * events with the dispatcher, then drops the retired ids, and that order matters. Queries and the
 * pair filter use the same map, and joints report here when added or removed so that they can be
 * drawn.
 */
using System.Numerics;
using Ragbox.Physics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>
/// The layer's world on Ragbox's own engine. The engine gathers a step's events and hands them
/// over after it; they are passed to the dispatcher here, ends before begins, so a shape made
/// anew ends its old contacts before its new ones begin. Contacts of shapes removed between
/// steps end with the next step's events. A begin carries the engine's relative velocity from
/// before the step's solve, so the layer hears how hard two bodies met, not how they moved after.
/// </summary>
internal sealed class RagboxPhysics : PhysicsBackend
{
    private readonly ContactDispatcher _contacts;
    /// <summary>
    /// Holds live shapes and also retired ones until the next step has delivered its events.
    /// </summary>
    private readonly Dictionary<ShapeId, RagboxShape> _shapes = new(256);
    /// <summary>
    /// Ids waiting to leave the shape map; Step empties it after the events are delivered.
    /// </summary>
    private readonly List<ShapeId> _retired = new(64);
    private readonly List<ShapeId> _found = new(64);
    private readonly List<RayHit> _hits = new(16);
    /// <summary>
    /// Joints between their Add and Remove, including one whose engine joint has already gone with
    /// its body.
    /// </summary>
    private readonly List<RagboxJoint> _joints = new(64);
    private RagboxBody? _ground;
    private IPairFilter? _pairFilter;
    /// <summary>
    /// The delegate handed to the engine, made once and used again if the filter is replaced.
    /// </summary>
    private Func<ShapeId, ShapeId, bool>? _shouldCollide;
    private int _velocityIterations = 10, _positionIterations = 8;

    public RagboxPhysics(ContactDispatcher contacts, int workers)
    {
        _contacts = contacts;
        // A worker count of 0 or less becomes 1.
        World = new World(new WorldDef { Gravity = new Vector2(0f, -9.81f), Workers = Math.Max(1, workers) });
    }

    public World World { get; }

    public override Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public override bool IsLocked => World.IsLocked;

    public override bool HasGravityScale => true;

    /// <summary>Kept for the layer's callers; the engine substeps instead of iterating.</summary>
    public override int VelocityIterations
    {
        get => _velocityIterations;
        set => _velocityIterations = value;
    }

    public override int PositionIterations
    {
        get => _positionIterations;
        set => _positionIterations = value;
    }

    public override bool SleepsByItself => true;

    /// <summary>
    /// One static body at the origin, made on first use and shared by all later callers.
    /// </summary>
    public override BackendBody Ground => _ground ??= new RagboxBody(this, Vector2.Zero, 0f, RigidbodyType2D.Static);

    public override BackendBody CreateBody(Vector2 position, float angle, RigidbodyType2D type) => new RagboxBody(this, position, angle, type);

    public override void RemoveBody(BackendBody body) => ((RagboxBody)body).Remove();

    public override void Step(float dt)
    {
        World.Step(dt);
        DeliverEvents();
        // Must follow DeliverEvents: Owners looks up both shapes of an end event here, and an id
        // removed earlier would make that event vanish.
        for (int i = 0; i < _retired.Count; i++) _shapes.Remove(_retired[i]);
        _retired.Clear();
    }

    public override void Dispose() => World.Dispose();

    public override bool Warmup(int bodies)
    {
        // Nothing is reserved for a count of 0 or less, or while the world is locked in a step;
        // false tells the caller so.
        if (bodies <= 0 || World.IsLocked) return false;
        // For 100 bodies the four figures are 100, 200, 100 and 500.
        World.Reserve(bodies, bodies * 2, bodies, bodies * 5);
        return true;
    }

    public override void QueryBox(Vector2 min, Vector2 max, IShapeVisitor visitor)
    {
        _found.Clear();
        // Sensors are included and shape masks ignored, so the visitor sees every kind of shape
        // and does its own filtering.
        World.OverlapAabb(new Aabb(min, max), new QueryFilter { IncludeSensors = true, IgnoreShapeMasks = true }, _found);
        // An id missing from the map is passed over, and a visitor that returns false ends the
        // query.
        for (int i = 0; i < _found.Count; i++)
            if (_shapes.TryGetValue(_found[i], out var shape) && !visitor.Visit(shape)) break;
        _found.Clear();
    }

    public override void RayCast(Vector2 from, Vector2 to, IRayVisitor visitor)
    {
        _hits.Clear();
        World.RayCastAll(from, to - from, new QueryFilter { IncludeSensors = true, IgnoreShapeMasks = true }, _hits);
        // Nearest first: a visitor's answer clips the ray for the hits after it.
        float clip = 1f;
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            // Stopping here instead of skipping relies on the hits being in order of fraction.
            // With hits at 0.2, 0.5 and 0.8, an answer of 0.5 to the first still lets the second
            // through, as it is not beyond the clip, and ends at the third.
            if (hit.Fraction > clip) break;
            if (!_shapes.TryGetValue(hit.Shape, out var shape)) continue;
            float answer = visitor.Visit(shape, hit.Point, hit.Normal, hit.Fraction);
            // An answer of 0 ends the cast, a positive one can only shorten the ray, and a
            // negative one leaves the clip as it was.
            if (answer == 0f) break;
            if (answer > 0f) clip = MathF.Min(clip, answer);
        }
        _hits.Clear();
    }

    public override void SetPairFilter(IPairFilter filter)
    {
        // Stored before the engine gets the callback, because ShouldCollide uses the filter
        // without a null check.
        _pairFilter = filter;
        World.PairFilter = _shouldCollide ??= ShouldCollide;
    }

    /// <summary>
    /// Asked inside the step, on the engine's workers too: it only reads the shape map and the
    /// filter's pairs, which change only between steps.
    /// </summary>
    private bool ShouldCollide(ShapeId a, ShapeId b) =>
        !_shapes.TryGetValue(a, out var x) || !_shapes.TryGetValue(b, out var y) || _pairFilter!.ShouldCollide(x.Body, y.Body);

    public override BackendJoint CreateHinge(BackendBody a, BackendBody b, Vector2 localAnchorA, Vector2 localAnchorB) =>
        new RagboxHinge(this, (RagboxBody)a, (RagboxBody)b, localAnchorA, localAnchorB);

    public override BackendJoint CreateWeld(BackendBody a, BackendBody b, Vector2 worldAnchor) =>
        new RagboxWeld(this, (RagboxBody)a, (RagboxBody)b, worldAnchor);

    public override BackendJoint CreateTarget(BackendBody body, Vector2 worldAnchor) =>
        new RagboxTarget(this, (RagboxBody)body, worldAnchor);

    public override BackendJoint CreateDistance(BackendBody a, BackendBody b, Vector2 localAnchorA, Vector2 localAnchorB, bool rope) =>
        new RagboxDistance(this, (RagboxBody)a, (RagboxBody)b, localAnchorA, localAnchorB, rope);

    /// <summary>
    /// Adds up to three segments a joint: body A to its anchor, body B to its anchor, and anchor to
    /// anchor. A target joint has no body B and adds two.
    /// </summary>
    public override void CollectJointLines(List<DebugSegment> into)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            var a = joint.WorldAnchorA;
            var b = joint.WorldAnchorB;
            if (joint.BodyA is { } bodyA) into.Add(new DebugSegment(bodyA.Position, a));
            if (joint.BodyB is { } bodyB) into.Add(new DebugSegment(bodyB.Position, b));
            into.Add(new DebugSegment(a, b));
        }
    }

    public override void CollectContactPoints(List<Vector2> into) => World.GetContactPoints(into);

    internal void JointAdded(RagboxJoint joint) => _joints.Add(joint);

    internal void JointRemoved(RagboxJoint joint) => _joints.Remove(joint);

    internal void Register(ShapeId id, RagboxShape shape) => _shapes[id] = shape;

    /// <summary>A shape left the world: its id still names it in the next step's end events, then it is forgotten.</summary>
    internal void Retire(ShapeId id) => _retired.Add(id);

    /// <summary>
    /// Queues the four kinds of event in a fixed order, contact ends and sensor ends before either
    /// kind of begin. Each event needs known owners and then a true answer from the dispatcher's
    /// count before it is queued.
    /// </summary>
    private void DeliverEvents()
    {
        var world = World;
        foreach (ref readonly var e in world.ContactEndEvents)
        {
            if (!Owners(e.ShapeA, e.ShapeB, out var a, out var b, out var sa, out var sb)) continue;
            if (!_contacts.CountEnd(a, b)) continue;
            // The event's own velocity is used only for contact begins; here it is computed from
            // the bodies as they move after the step. A body whose owner is not a Rigidbody2D is
            // passed as null.
            _contacts.QueueEnd(a, b, sa.Body.Owner as Rigidbody2D, sb.Body.Owner as Rigidbody2D, false, RelativeVelocity(sa, sb));
        }
        foreach (ref readonly var e in world.SensorEndEvents)
        {
            if (!Owners(e.SensorShape, e.VisitorShape, out var a, out var b, out var sa, out var sb)) continue;
            if (!_contacts.CountEnd(a, b)) continue;
            _contacts.QueueEnd(a, b, sa.Body.Owner as Rigidbody2D, sb.Body.Owner as Rigidbody2D, true, RelativeVelocity(sa, sb));
        }
        foreach (ref readonly var e in world.ContactBeginEvents)
        {
            if (!Owners(e.ShapeA, e.ShapeB, out var a, out var b, out _, out _)) continue;
            if (!_contacts.CountBegin(a, b)) continue;
            var m = e.Manifold;
            // With one contact point both values are that point, and with none both are zero, so
            // the point count tells the receiver what is real.
            var p0 = m.PointCount > 0 ? m.Points[0].Point : default;
            var p1 = m.PointCount > 1 ? m.Points[1].Point : p0;
            _contacts.QueueBegin(a, b, false, e.RelativeVelocity, m.PointCount, m.Normal, p0, p1);
        }
        foreach (ref readonly var e in world.SensorBeginEvents)
        {
            if (!Owners(e.SensorShape, e.VisitorShape, out var a, out var b, out var sa, out var sb)) continue;
            if (!_contacts.CountBegin(a, b)) continue;
            // A sensor's begin has no manifold to read, so it goes out with 0 points and a zero
            // normal.
            _contacts.QueueBegin(a, b, true, RelativeVelocity(sa, sb), 0, default, default, default);
        }
    }

    /// <summary>
    /// Finds the shapes and colliders behind two ids. It returns false if either shape is unknown
    /// or has no collider as owner, and the out values must not be used then.
    /// </summary>
    private bool Owners(ShapeId idA, ShapeId idB, out Collider2D a, out Collider2D b, out RagboxShape shapeA, out RagboxShape shapeB)
    {
        a = b = null!;
        shapeB = null!;
        if (!_shapes.TryGetValue(idA, out shapeA!) || !_shapes.TryGetValue(idB, out shapeB!)) return false;
        if (shapeA.Owner is not { } ownerA || shapeB.Owner is not { } ownerB) return false;
        a = ownerA;
        b = ownerB;
        return true;
    }

    /// <summary>
    /// The velocity of b as seen from a: with a at (2, 0) and b at (-1, 0) it is (-3, 0).
    /// </summary>
    private static Vector2 RelativeVelocity(RagboxShape a, RagboxShape b) => Velocity(b) - Velocity(a);

    private static Vector2 Velocity(RagboxShape shape)
    {
        var body = (RagboxBody)shape.Body;
        // A body that has left the world or is disabled counts as standing still, which matters
        // for end events that arrive after a removal.
        return body.InWorld && body.Enabled ? body.LinearVelocity : Vector2.Zero;
    }

}
