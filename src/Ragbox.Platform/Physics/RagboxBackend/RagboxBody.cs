/*
 * Passes the layer's body calls to one body in the engine's World, named by Id, and converts where
 * the two sides differ: angle range, the point inertia is taken about, and degenerate polygons.
 * The constructor stores this object as the engine body's user data, which is how
 * CollectNeighbours gets from engine ids back to bodies of the layer. Rotation, TryReadMotion and
 * SetTransform share the running angle, so a read of either kind moves it on. Remove ends the
 * engine body; from then on InWorld and Enabled are false, and RefilterPairs and CollectNeighbours
 * do nothing.
 */
using System.Numerics;
using Ragbox.Physics;
using Ragbox.Physics.Geometry;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>
/// A body of Ragbox's engine. The engine gives angles in (−π, π]; the body keeps them running on
/// from read to read as the layer's transforms expect (a body that turns twice has turned 720°).
/// </summary>
internal sealed class RagboxBody : BackendBody
{
    private readonly List<RagboxShape> _shapes = new(2);
    /// <summary>
    /// Both scratch lists are refilled by each CollectNeighbours call and mean nothing between
    /// calls; they are kept only to spare an allocation.
    /// </summary>
    private readonly List<JointId> _jointScratch = new(4);
    private readonly List<BodyContact> _contactScratch = new(8);
    private RigidbodyType2D _type;
    /// <summary>
    /// The running angle, free to pass ±π, paired with the engine's angle at the last read. The two
    /// must change together, or the next read adds a false turn.
    /// </summary>
    private float _angle;
    private float _lastRawAngle;
    private bool _removed;

    public RagboxBody(RagboxPhysics physics, Vector2 position, float angle, RigidbodyType2D type)
    {
        Physics = physics;
        _type = type;
        _angle = angle;
        Id = physics.World.CreateBody(new BodyDef { Type = ToEngine(type), Position = position, Angle = angle, UserData = this });
        // Read back from the engine instead of copied from the argument, so the first read sees no
        // change and returns the given angle exactly.
        _lastRawAngle = physics.World.GetAngle(Id);
    }

    public RagboxPhysics Physics { get; }

    public BodyId Id { get; }

    private World World => Physics.World;

    public override Vector2 Position => World.GetPosition(Id);

    public override float Rotation => Continued(World.GetAngle(Id));

    private float Continued(float raw)
    {
        if (raw != _lastRawAngle)
        {
            // Adds the shortest turn between two reads: from 3.1 to -3.1 the difference of -6.2
            // wraps to about 0.083, so the angle runs on to 3.183. This holds only while the body
            // turns less than half a turn between reads.
            _angle += PhysicsMath.WrapPi(raw - _lastRawAngle);
            _lastRawAngle = raw;
        }
        return _angle;
    }

    public override Vector2 LinearVelocity
    {
        get => World.GetLinearVelocity(Id);
        set => World.SetLinearVelocity(Id, value);
    }

    public override float AngularVelocity
    {
        get => World.GetAngularVelocity(Id);
        set => World.SetAngularVelocity(Id, value);
    }

    public override bool TryReadMotion(out Vector2 position, out float rotation, out Vector2 velocity, out float angularVelocity)
    {
        // A static body is turned away before the world is asked, which leaves the out values
        // unset; the branch therefore fills them all. The running angle stays as it was.
        if (_type == RigidbodyType2D.Static || !World.TryGetMotion(Id, out position, out float raw, out velocity, out angularVelocity))
        {
            position = velocity = default;
            rotation = angularVelocity = 0f;
            return false;
        }
        rotation = Continued(raw);
        return true;
    }

    // A body switched off is never awake, and waking it does nothing: the engine sees to both.
    public override bool Awake
    {
        get => World.IsAwake(Id);
        set => World.SetAwake(Id, value);
    }

    public override bool Enabled
    {
        get => !_removed && World.IsEnabled(Id);
        set
        {
            if (!_removed) World.SetEnabled(Id, value);
        }
    }

    public override bool InWorld => !_removed;

    public override RigidbodyType2D Type
    {
        get => _type;
        set
        {
            // The cached type must follow the engine's, because TryReadMotion decides by it.
            _type = value;
            World.SetType(Id, ToEngine(value));
        }
    }

    public override float Mass
    {
        get => World.GetMass(Id);
        set
        {
            // The engine takes mass, centre and inertia as one set, so the other two are read
            // first and handed back unchanged. Inertia about the centre of mass is not scaled with
            // the mass.
            var m = World.GetMassData(Id);
            World.SetMassData(Id, new MassData(value, m.Center, m.RotationalInertia));
        }
    }

    // The layer speaks of inertia about the body's origin, the engine of inertia about the centre of mass.
    public override float Inertia
    {
        get
        {
            var m = World.GetMassData(Id);
            // Parallel axis theorem: mass 2 with its centre 3 from the origin and inertia 1 about
            // that centre gives 1 + 2 * 9 = 19.
            return m.RotationalInertia + m.Mass * m.Center.LengthSquared();
        }
        set
        {
            var m = World.GetMassData(Id);
            // The reverse shift: 19 comes back as 1. With those numbers a value below 18 would go
            // negative, so it is held at zero.
            World.SetMassData(Id, new MassData(m.Mass, m.Center, MathF.Max(0f, value - m.Mass * m.Center.LengthSquared())));
        }
    }

    public override Vector2 LocalCenter
    {
        get => World.GetLocalCenter(Id);
        set
        {
            // Inertia about the centre of mass is kept, so the Inertia property, taken about the
            // origin, changes as the centre moves.
            var m = World.GetMassData(Id);
            World.SetMassData(Id, new MassData(m.Mass, value, m.RotationalInertia));
        }
    }

    public override Vector2 WorldCenter => World.GetWorldCenter(Id);

    public override float LinearDamping
    {
        get => World.GetLinearDamping(Id);
        set => World.SetLinearDamping(Id, value);
    }

    public override float AngularDamping
    {
        get => World.GetAngularDamping(Id);
        set => World.SetAngularDamping(Id, value);
    }

    public override bool FixedRotation
    {
        get => World.IsFixedRotation(Id);
        set => World.SetFixedRotation(Id, value);
    }

    public override bool IsBullet
    {
        get => World.IsBullet(Id);
        set => World.SetBullet(Id, value);
    }

    public override bool SleepingAllowed
    {
        get => World.IsSleepAllowed(Id);
        set => World.SetSleepAllowed(Id, value);
    }

    // The engine sweeps only fast bodies against the static world; there is nothing to opt out of.
    public override bool IgnoreContinuous
    {
        set { }
    }

    public override float GravityScale
    {
        set
        {
            if (World.GetGravityScale(Id) != value) World.SetGravityScale(Id, value);
        }
    }

    public override bool HasShapes => _shapes.Count > 0;

    public override void ResetMassData() => World.ResetMassData(Id);

    public override void SetTransform(Vector2 position, float angle)
    {
        World.SetTransform(Id, position, angle);
        // Drops the turns counted so far and takes the angle as given, even past π. The raw angle
        // is read after the move, so the next read adds nothing.
        _angle = angle;
        _lastRawAngle = World.GetAngle(Id);
    }

    /// <summary>
    /// Asks the engine to wake the body only if it is asleep.
    /// </summary>
    public override void SetPassingSpin(float w) => World.SetAngularVelocity(Id, w, wake: !World.IsAwake(Id));

    public override void ApplyForce(Vector2 force, Vector2 point) => World.ApplyForce(Id, force, point);

    public override void ApplyLinearImpulse(Vector2 impulse, Vector2 point) => World.ApplyLinearImpulse(Id, impulse, point);

    public override void ApplyTorque(float torque) => World.ApplyTorque(Id, torque);

    public override void ApplyAngularImpulse(float impulse) => World.ApplyAngularImpulse(Id, impulse);

    // Each substep damps the spin once, then turns the rotation by the arc tangent of its step
    // (the engine keeps the rotation normalised, not exact): a few rounds find the spin whose
    // substeps add up to the turn.
    public override float SpinToTurn(float radians, float dt)
    {
        int n = World.Substeps;
        float h = dt / n;
        float keep = 1f / (1f + h * AngularDamping);
        // One substep's arc tangent stays below π/2 (about 1.571), so at most 1.5 radians per
        // substep are asked for; four substeps allow 6.
        float target = Math.Clamp(radians, -1.5f * n, 1.5f * n);
        // First guess: an equal share of the turn per substep, with one damping undone. It is
        // already right for a single substep or without damping.
        float w = MathF.Tan(target / n) / h / keep;
        for (int round = 0; round < 4 && target != 0f; round++)
        {
            float turned = 0f, spin = w;
            for (int k = 0; k < n; k++)
            {
                spin *= keep;
                turned += MathF.Atan(h * spin);
            }
            if (turned == 0f) break;
            // Scales the spin by how far the replay fell short. With two substeps, keep 0.5 and
            // target 1, the first replay turns 0.5 + 0.267 = 0.767, so the spin grows by about
            // 1.30.
            w *= target / turned;
        }
        return w;
    }

    public override Vector2 GetLocalPoint(Vector2 world) => World.GetLocalPoint(Id, world);

    public override Vector2 GetWorldPoint(Vector2 local) => World.GetWorldPoint(Id, local);

    public override BackendShape CreateCircle(float radius, float density, Vector2 center)
    {
        var shape = new RagboxShape(this, new Circle(center, radius), density);
        _shapes.Add(shape);
        return shape;
    }

    public override BackendShape CreatePolygon(ReadOnlySpan<Vector2> points, float density)
    {
        RagboxShape shape;
        // FromPoints gives null when it can build no polygon; the fallback circle needs at least
        // one point.
        if (Polygon.FromPoints(points) is { } polygon) shape = new RagboxShape(this, polygon, density);
        // Points the hull finds no area in (the layer has already left out collapsed outlines): a speck.
        else shape = new RagboxShape(this, new Circle(points[0], 0.01f), density);
        _shapes.Add(shape);
        return shape;
    }

    public override bool SplitOutline(ReadOnlySpan<Vector2> outline, List<Vector2[]> pieces)
    {
        ConvexDecomposition.Split(outline, pieces);
        return true;
    }

    public override void RemoveShape(BackendShape shape)
    {
        var s = (RagboxShape)shape;
        s.Detach();
        _shapes.Remove(s);
    }

    /// <summary>
    /// Adds to the list without clearing it. A body that is both jointed and touching, or held by
    /// several joints, is added more than once.
    /// </summary>
    public override void CollectNeighbours(List<BackendBody> into)
    {
        // Switched off, the body's joints hold nothing and it touches nothing.
        if (!Enabled) return;
        _jointScratch.Clear();
        World.GetJoints(Id, _jointScratch);
        for (int i = 0; i < _jointScratch.Count; i++)
        {
            var joint = _jointScratch[i];
            var other = World.GetBodyA(joint) == Id ? World.GetBodyB(joint) : World.GetBodyA(joint);
            if (World.IsValid(other) && World.IsEnabled(other) && World.GetUserData(other) is RagboxBody body) into.Add(body);
        }
        _contactScratch.Clear();
        World.GetContacts(Id, _contactScratch);
        for (int i = 0; i < _contactScratch.Count; i++)
        {
            var contact = _contactScratch[i];
            if (contact.Touching && !contact.IsSensor && World.GetUserData(contact.OtherBody) is RagboxBody body) into.Add(body);
        }
    }

    public override void RefilterPairs()
    {
        if (!_removed) World.RefilterBody(Id);
    }

    /// <summary>Takes the body out of the world with its shapes (their contacts end with the next step's events) and joints.</summary>
    public void Remove()
    {
        if (_removed) return;
        // Set first, so the body already counts as gone while its shapes detach; they do so before
        // the engine body is destroyed. A second call returns early.
        _removed = true;
        for (int i = 0; i < _shapes.Count; i++) _shapes[i].Detach();
        _shapes.Clear();
        World.DestroyBody(Id);
    }

    public static BodyType ToEngine(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };
}
