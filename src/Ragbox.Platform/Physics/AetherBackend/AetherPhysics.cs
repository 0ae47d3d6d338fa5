/*
 * Runs an Aether world behind the engine-neutral backend: it makes bodies and joints, steps, and
 * answers queries. Wrappers and Aether objects find each other through Tag, which the callbacks
 * read to get from a native fixture or body back to the layer. Step drives the solver, and the
 * contact callbacks pass begins and ends to the dispatcher's queue. Queries lend their visitor to
 * a field for the length of the call, where delegates made once in the constructor pick it up.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Platform.Physics.Backend;
using Ragbox.Platform.Physics.BroadPhase;
using Ragbox.Platform.Warmup;
using static Ragbox.Platform.Physics.AetherBackend.AetherVectors;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>
/// The layer's world on Aether.Physics2D, over our own broad phase. Contact begin and end reach
/// the dispatcher from inside Aether's step and, when a body or fixture is removed, outside it.
/// </summary>
internal sealed class AetherPhysics : PhysicsBackend
{
    // Ten velocity and eight position iterations keep a ragdoll of 15 parts within its limits and let it sleep at 1/60 s.
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 10,
        PositionIterations = 8,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    private readonly ContactDispatcher _contacts;
    /// <summary>
    /// Made once and kept, so a query allocates no delegate of its own.
    /// </summary>
    private readonly QueryReportFixtureDelegate _reportShape;
    private readonly RayCastReportFixtureDelegate _reportRay;
    private IShapeVisitor? _shapeVisitor;
    private IRayVisitor? _rayVisitor;
    /// <summary>
    /// Null until SetPairFilter, which also hooks up ShouldCollide, the one reader; so the filter
    /// is there whenever it is asked.
    /// </summary>
    private IPairFilter? _pairFilter;
    private AetherBody? _ground;

    public AetherPhysics(ContactDispatcher contacts)
    {
        _contacts = contacts;
        // Property initialisers run before the constructor's body, so BroadPhase already exists
        // here.
        World = new World(BroadPhase) { Gravity = new AVector2(0f, -9.81f) };
        World.ContactManager.BeginContact = OnBegin;
        World.ContactManager.EndContact = OnEnd;
        // True goes on with the query and false ends it. A fixture without an AetherShape is
        // passed over by answering true.
        _reportShape = f => f.Tag is not AetherShape s || _shapeVisitor!.Visit(s);
        // The answer steers the ray: -1 ignores the fixture, 0 stops, a fraction cuts the ray
        // there, 1 goes on uncut.
        _reportRay = (f, point, normal, fraction) =>
            f.Tag is AetherShape s ? _rayVisitor!.Visit(s, ToEngine(point), ToEngine(normal), fraction) : -1f;
    }

    public World World { get; }

    /// <summary>Our own broad phase in place of the library's, with padding fitted to ragdoll parts.</summary>
    public TreeBroadPhase BroadPhase { get; } = new();

    /// <summary>The solver's iterations, for the benchmarks that copy or vary them.</summary>
    public SolverIterations Iterations
    {
        // SolverIterations is a struct, so the caller gets a copy; a change to it counts only once
        // it is assigned back.
        get => _iterations;
        set => _iterations = value;
    }

    public override Vector2 Gravity
    {
        get => ToEngine(World.Gravity);
        set => World.Gravity = ToAether(value);
    }

    public override bool IsLocked => World.IsLocked;

    /// <summary>
    /// False tells the layer to push bodies with a scale other than 1 itself, through
    /// ApplyScaledGravity.
    /// </summary>
    public override bool HasGravityScale => false;

    public override int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = value;
    }

    public override int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = value;
    }

    public override bool ContinuousNeeded => _continuousNeeded;

    /// <summary>
    /// Worked out at the start of each Step and kept until the next; false before the first one.
    /// </summary>
    private bool _continuousNeeded;

    /// <summary>
    /// A static body at the origin, made on first use and shared from then on.
    /// </summary>
    public override BackendBody Ground => _ground ??= new AetherBody(World.CreateBody(default, 0f, BodyType.Static));

    public override BackendBody CreateBody(Vector2 position, float angle, RigidbodyType2D type) =>
        new AetherBody(World.CreateBody(ToAether(position), angle, AetherBody.ToBodyType(type)));

    public override void RemoveBody(BackendBody body)
    {
        var native = ((AetherBody)body).Native;
        // A body already out of its world has a null World, so removing it again does nothing.
        if (native.World != null) native.World.Remove(native);
    }

    public override void Step(float dt)
    {
        // The library's time-of-impact pass is held on for this step only if a body here can need it.
        _continuousNeeded = TimeOfImpactPass.CanBeNeeded(World);
        if (_continuousNeeded) TimeOfImpactPass.Enter();
        // Leave must match Enter even when a callback throws inside the step. Both go by
        // _continuousNeeded, so it must not change in between.
        try
        {
            World.Step(dt, ref _iterations);
        }
        finally
        {
            if (_continuousNeeded) TimeOfImpactPass.Leave();
        }
    }

    /// <summary>
    /// Warms only a world at rest: one awake dynamic or kinematic body is enough for false, while
    /// static bodies do not count. True means the warming was done.
    /// </summary>
    public override bool Warmup(int bodies)
    {
        if (bodies <= 0 || World.IsLocked) return false;
        foreach (var body in World.BodyList)
            if (body.BodyType != BodyType.Static && body.Awake) return false;
        PhysicsPoolWarmup.Warm(World, bodies);
        return true;
    }

    /// <summary>
    /// Goes by bounding boxes, so a visited shape may lie near the box without reaching into it; an
    /// exact answer needs a further test.
    /// </summary>
    public override void QueryBox(Vector2 min, Vector2 max, IShapeVisitor visitor)
    {
        _shapeVisitor = visitor;
        var box = new AABB(ToAether(min), ToAether(max));
        World.QueryAABB(_reportShape, ref box);
        _shapeVisitor = null;
    }

    /// <summary>
    /// Fixtures do not come in order of distance. To find the nearest hit a visitor returns the
    /// fraction it was given: after 0.4, nothing beyond 40% of the way is reported.
    /// </summary>
    public override void RayCast(Vector2 from, Vector2 to, IRayVisitor visitor)
    {
        _rayVisitor = visitor;
        World.RayCast(_reportRay, ToAether(from), ToAether(to));
        _rayVisitor = null;
    }

    public override void SetPairFilter(IPairFilter filter)
    {
        _pairFilter = filter;
        World.ContactManager.ContactFilter = ShouldCollide;
    }

    /// <summary>
    /// A pair with a body that has no AetherBody behind it collides as far as this test goes; the
    /// filter sees wrapped bodies only.
    /// </summary>
    private bool ShouldCollide(Fixture a, Fixture b) =>
        a.Body.Tag is not AetherBody x || b.Body.Tag is not AetherBody y || _pairFilter!.ShouldCollide(x, y);

    /// <summary>
    /// The last argument, false, marks the anchors as local to each body. The joint does nothing
    /// until its Add is called.
    /// </summary>
    public override BackendJoint CreateHinge(BackendBody a, BackendBody b, Vector2 localAnchorA, Vector2 localAnchorB) =>
        new AetherHinge(World, new RevoluteJoint(Native(a), Native(b), ToAether(localAnchorA), ToAether(localAnchorB), false));

    /// <summary>
    /// A frequency of 0 makes the weld rigid; a positive one would make it a soft spring.
    /// </summary>
    public override BackendJoint CreateWeld(BackendBody a, BackendBody b, Vector2 worldAnchor)
    {
        var at = ToAether(worldAnchor);
        // World coordinates: both local anchors and the reference angle are taken from the pose of this moment.
        return new AetherJoint(World, new WeldJoint(Native(a), Native(b), at, at, true) { FrequencyHz = 0f });
    }

    /// <summary>
    /// The body becomes side A and side B stays empty. The anchor is the body's point now under
    /// worldAnchor, so the joint starts unstretched.
    /// </summary>
    public override BackendJoint CreateTarget(BackendBody body, Vector2 worldAnchor) =>
        new AetherTarget(World, new FixedMouseJoint(Native(body), ToAether(worldAnchor)));

    /// <summary>
    /// Either joint takes its starting length from the anchors' present distance: 2 apart gives a
    /// length of 2 until Length is set. Set the bodies' poses first, or set Length afterwards.
    /// </summary>
    public override BackendJoint CreateDistance(BackendBody a, BackendBody b, Vector2 localAnchorA, Vector2 localAnchorB, bool rope) =>
        rope
            ? new AetherRope(World, new RopeJoint(Native(a), Native(b), ToAether(localAnchorA), ToAether(localAnchorB), false))
            : new AetherRod(World, new DistanceJoint(Native(a), Native(b), ToAether(localAnchorA), ToAether(localAnchorB), false));

    private static Body Native(BackendBody body) => ((AetherBody)body).Native;

    /// <summary>
    /// Adds up to three segments a joint: each body's position to its anchor, then anchor to
    /// anchor. A target joint has no body B and gives two. The list is not cleared first.
    /// </summary>
    public override void CollectJointLines(List<DebugSegment> into)
    {
        foreach (var joint in World.JointList)
        {
            if (!joint.Enabled) continue;
            var a = ToEngine(joint.WorldAnchorA);
            var b = ToEngine(joint.WorldAnchorB);
            if (joint.BodyA != null) into.Add(new DebugSegment(ToEngine(joint.BodyA.Position), a));
            if (joint.BodyB != null) into.Add(new DebugSegment(ToEngine(joint.BodyB.Position), b));
            into.Add(new DebugSegment(a, b));
        }
    }

    public override void CollectContactPoints(List<Vector2> into)
    {
        // The contacts are a ring behind a head; walked by hand, as foreach would box its enumerator every frame.
        var head = World.ContactList;
        // The head is no contact itself; in an empty ring it is its own Next and the loop ends at
        // once.
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.Manifold.PointCount == 0) continue;
            contact.GetWorldManifold(out _, out FixedArray2<AVector2> points);
            // Only the first PointCount entries hold points; the array has room for two
            // regardless.
            for (int p = 0; p < contact.Manifold.PointCount; p++) into.Add(ToEngine(points[p]));
        }
    }

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not AetherShape { Owner: { } a } || contact.FixtureB.Tag is not AetherShape { Owner: { } b }) return true;
        // The count is by collider, not by fixture: a collider made of two pieces can begin twice
        // against the same floor, and only a begin that CountBegin accepts is queued.
        if (!_contacts.CountBegin(a, b)) return true;
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        if (!trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> points);
            int count = contact.Manifold.PointCount;
            var p = points[0];
            // Velocity of B relative to A at the first point, spin included: a body turning at 2
            // rad/s and touched 0.5 below its centre adds (1, 0) there.
            var v = bodyB.GetLinearVelocityFromWorldPoint(ref p) - bodyA.GetLinearVelocityFromWorldPoint(ref p);
            // With a single point the first one is sent twice, so the second slot always holds a
            // real point.
            _contacts.QueueBegin(a, b, false, ToEngine(v), count, ToEngine(normal), ToEngine(points[0]), ToEngine(count > 1 ? points[1] : points[0]));
        }
        else
        {
            // Sensors have no manifold points, so the velocity is that of the centres, and the
            // count, normal and points stay zero.
            _contacts.QueueBegin(a, b, trigger, ToEngine(bodyB.LinearVelocity - bodyA.LinearVelocity), 0, default, default, default);
        }
        // Returning false would disable the contact and make the library report it again every step.
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not AetherShape { Owner: { } a } || contact.FixtureB.Tag is not AetherShape { Owner: { } b }) return;
        // The counterpart of CountBegin, with the same owner test above, so begins and ends are
        // counted over the same fixtures.
        if (!_contacts.CountEnd(a, b)) return;
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        // Owners are read now, as the contact's bodies may be on their way out. A body that stands
        // for a collider alone gives null here.
        _contacts.QueueEnd(a, b, (bodyA.Tag as AetherBody)?.Owner as Rigidbody2D, (bodyB.Tag as AetherBody)?.Owner as Rigidbody2D,
            contact.FixtureA.IsSensor || contact.FixtureB.IsSensor, ToEngine(bodyB.LinearVelocity - bodyA.LinearVelocity));
    }
}
