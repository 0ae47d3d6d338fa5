using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Platform.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Physics;

/// <summary>
/// A rigid body for its scene object. The body exists while the component is live; the
/// colliders on the object and on its children (down to the next body) give it shape and mass.
/// After each physics step the object's transform follows the body; a position, rotation or
/// scale written by code moves the body there at once (a teleport). Deactivating the object
/// parks the body (joints stay); destroying the component removes it with its joints.
/// Angles are degrees, counter-clockwise.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private BodySettings _settings = BodySettings.Default;
    private float _massOverride;
    private Vector2? _centerOverride;
    private short _collisionGroup;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _parentMirrored;
    private float _syncedAngle;

    private bool _moveRotation, _movePosition;
    private float _moveAngle;
    private Vector2 _moveTarget;
    private float _angularBeforeMove;
    private AVector2 _injectedLinear;

    internal Body? Body;
    internal PhysicsWorld? World;
    internal int Depth;
    internal bool QueuedToMove;
    internal float RestTime;
    internal AVector2 RestPosition;
    internal float RestRotation;
    internal int SleepStamp;
    internal int SyncStamp;

    /// <summary>The nearest body up the parent chain, whose motion moves this object's transform.</summary>
    internal Rigidbody2D? ParentBody;
    /// <summary>A force, torque or move of non-finite size was asked for; the world removes the body at its next step instead of applying it.</summary>
    internal bool NonFiniteInput;
    internal readonly List<Collider2D> Hosted = new(2);
    internal readonly List<Joint2D> Joints = new(2);

    /// <summary>Every setting at once; the body takes all of them in one go.</summary>
    public BodySettings Settings
    {
        get => _settings;
        set
        {
            if (_settings == value) return;
            var before = _settings;
            _settings = value;
            if (Body != null && IsLive) Apply(before);
        }
    }

    public RigidbodyType2D BodyType
    {
        get => _settings.BodyType;
        set => Settings = _settings with { BodyType = value };
    }

    /// <summary>Multiplies the world's gravity for this body: 0 floats, negative rises.</summary>
    public float GravityScale
    {
        get => _settings.GravityScale;
        set => Settings = _settings with { GravityScale = value };
    }

    /// <summary>Kilograms: from the colliders' densities and areas, unless set by code (which then sticks through rebuilds).</summary>
    public float Mass
    {
        get
        {
            Flush();
            if (_massOverride > 0f) return _massOverride;
            return Body?.Mass ?? 0f;
        }
        set
        {
            _massOverride = value > 0f ? value : 0f;
            ApplyMass();
        }
    }

    public Vector2 Velocity
    {
        get => Body != null ? PhysicsMath.ToEngine(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = PhysicsMath.ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * PhysicsMath.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value * PhysicsMath.Deg2Rad;
        }
    }

    /// <summary>The body's position in the world; setting it teleports the object.</summary>
    public Vector2 Position
    {
        get => Body != null ? PhysicsMath.ToEngine(Body.Position) : Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's angle in degrees; setting it teleports the object.</summary>
    public float Rotation
    {
        get => Body != null ? Body.Rotation * PhysicsMath.Rad2Deg : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Linear damping: the fraction of speed lost per second, roughly.</summary>
    public float Drag
    {
        get => _settings.Drag;
        set => Settings = _settings with { Drag = value };
    }

    public float AngularDrag
    {
        get => _settings.AngularDrag;
        set => Settings = _settings with { AngularDrag = value };
    }

    public bool FreezeRotation
    {
        get => _settings.FreezeRotation;
        set => Settings = _settings with { FreezeRotation = value };
    }

    /// <summary>Continuous collision against other moving bodies, for small fast things.</summary>
    public bool IsBullet
    {
        get => _settings.IsBullet;
        set => Settings = _settings with { IsBullet = value };
    }

    public bool SleepingAllowed
    {
        get => _settings.SleepingAllowed;
        set => Settings = _settings with { SleepingAllowed = value };
    }

    /// <summary>False takes the body out of the simulation (no collisions, no motion) without losing its joints.</summary>
    public bool Simulated
    {
        get => _settings.Simulated;
        set => Settings = _settings with { Simulated = value };
    }

    /// <summary>
    /// Bodies that share a negative group never collide with each other, whatever their layers
    /// (a ragdoll's own parts). 0 leaves it to the layers.
    /// </summary>
    public short CollisionGroup
    {
        get => _collisionGroup;
        set
        {
            if (_collisionGroup == value) return;
            _collisionGroup = value;
            for (int i = 0; i < Hosted.Count; i++) Hosted[i].ApplyFilter();
        }
    }

    public bool IsAwake => Body is { Awake: true };

    public void WakeUp()
    {
        if (Body != null) Body.Awake = true;
    }

    public void Sleep()
    {
        if (Body != null) Body.Awake = false;
    }

    /// <summary>
    /// The centre of mass in the body's own frame (world units, unscaled by the transform). By
    /// default it follows the colliders; setting it pins it to a point of the object (given in
    /// the object's local space, so it scales and mirrors with the object), for bodies whose mass
    /// is not spread like their outline, such as an anvil's heavy foot.
    /// </summary>
    public Vector2 CenterOfMass
    {
        get
        {
            Flush();
            return Body != null ? PhysicsMath.ToEngine(Body.LocalCenter) : Vector2.Zero;
        }
        set
        {
            _centerOverride = value;
            ApplyMass();
        }
    }

    /// <summary>Lets the colliders decide the centre of mass again.</summary>
    public void ResetCenterOfMass()
    {
        _centerOverride = null;
        if (Body == null) return;
        Body.ResetMassData();
        ApplyMass();
    }

    public Vector2 WorldCenterOfMass
    {
        get
        {
            Flush();
            return Body != null ? PhysicsMath.ToEngine(Body.WorldCenter) : Transform.Position;
        }
    }

    /// <summary>A force acts for the next physics step (call it every step to keep pushing); an impulse changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || Rejects(force)) return;
        Flush();
        var f = PhysicsMath.ToAether(force);
        var at = Body.WorldCenter;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(ref f, ref at);
        else Body.ApplyForce(ref f, ref at);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || Rejects(force) || Rejects(position)) return;
        Flush();
        var f = PhysicsMath.ToAether(force);
        var at = PhysicsMath.ToAether(position);
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(ref f, ref at);
        else Body.ApplyForce(ref f, ref at);
    }

    /// <summary>Torque in newton metres (force mode) or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || Rejects(new Vector2(torque, 0f))) return;
        Flush();
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    // A force is summed into the body where nothing can see it, and the step spreads it to every body touching this one.
    private bool Rejects(Vector2 value)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return false;
        NonFiniteInput = true;
        return true;
    }

    /// <summary>
    /// Turns the body to <paramref name="angle"/> (degrees) over the next physics step, through the
    /// solver so joints and contacts hold; the spin added for the move is taken out again after
    /// it. A body held back by jointed neighbours gets part of the way; call it every frame to
    /// steer. Turns larger than 90° a step are clamped by the solver.
    /// </summary>
    public void MoveRotation(float angle)
    {
        if (Body == null || Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !Body.Enabled)
        {
            Transform.Rotation = angle;
            return;
        }
        if (Rejects(new Vector2(angle, 0f))) return;
        _moveRotation = true;
        _moveAngle = angle * PhysicsMath.Deg2Rad;
        World!.AddMoving(this);
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next physics step, through the solver.</summary>
    public void MovePosition(Vector2 position)
    {
        if (Body == null || Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !Body.Enabled)
        {
            Transform.Position = position;
            return;
        }
        if (Rejects(position)) return;
        _movePosition = true;
        _moveTarget = position;
        World!.AddMoving(this);
    }

    /// <summary>The world point of a point given in the body's frame.</summary>
    public Vector2 GetPoint(Vector2 world) =>
        Body != null ? PhysicsMath.ToEngine(Body.GetLocalPoint(PhysicsMath.ToAether(world))) : Transform.InverseTransformPoint(world);

    public Vector2 GetRelativePoint(Vector2 local) =>
        Body != null ? PhysicsMath.ToEngine(Body.GetWorldPoint(PhysicsMath.ToAether(local))) : Transform.TransformPoint(local);

    protected internal override void OnBecameLive()
    {
        World = PhysicsWorld.Current;
        var t = Transform;
        ReadHierarchy();
        if (Body == null)
        {
            Body = World.World.CreateBody(PhysicsMath.ToAether(t.Position), PoseAngle(), ToAether(_settings.BodyType));
            Body.Tag = this;
            Body.LinearVelocity = PhysicsMath.ToAether(_velocity);
            Body.AngularVelocity = _angularVelocity * PhysicsMath.Deg2Rad;
        }
        else
        {
            Teleport();
        }
        _syncedAngle = Body.Rotation;
        World.AddBody(this);
        Apply(_settings);
        MarkShapesDirty();
        World.BodyArrived();
    }

    /// <summary>
    /// Puts every setting on the live body; the one place a setting reaches the library. Writes
    /// only what differs, as some of the library's setters wake the body or end its contacts.
    /// </summary>
    private void Apply(in BodySettings before)
    {
        var body = Body!;
        var s = _settings;
        var type = ToAether(s.BodyType);
        if (body.BodyType != type)
        {
            body.BodyType = type;
            ApplyMass();
        }
        // Static ground asks for no time-of-impact pass of its own (bullets still get one); the
        // pass would otherwise allocate for every body resting on it, every step.
        body.IgnoreCCD = s.BodyType == RigidbodyType2D.Static;
        body.IgnoreGravity = s.GravityScale != 1f;
        body.LinearDamping = s.Drag;
        body.AngularDamping = s.AngularDrag;
        if (body.FixedRotation != s.FreezeRotation) body.FixedRotation = s.FreezeRotation;
        if (body.IsBullet != s.IsBullet) body.IsBullet = s.IsBullet;
        if (body.SleepingAllowed != s.SleepingAllowed) body.SleepingAllowed = s.SleepingAllowed;
        World!.SetGravityScaled(this, NeedsScaledGravity);
        if (body.Enabled != s.Simulated)
        {
            if (s.Simulated) Teleport();
            body.Enabled = s.Simulated;
            if (s.Simulated) body.Awake = true;
        }
        // A body asleep under one gravity must feel a new one.
        if (s.GravityScale != before.GravityScale && s.GravityScale != 0f) body.Awake = true;
    }

    protected internal override void OnStoppedLive()
    {
        if (Body == null || World == null) return;
        _velocity = PhysicsMath.ToEngine(Body.LinearVelocity);
        _angularVelocity = Body.AngularVelocity * PhysicsMath.Rad2Deg;
        _moveRotation = _movePosition = false;
        World.RemoveBody(this);
        if (IsDestroyed) DestroyBody();
        else Body.Enabled = false;
    }

    protected internal override void OnRemoved()
    {
        if (Body != null) DestroyBody();
    }

    private void DestroyBody()
    {
        var body = Body!;
        var world = World!;
        for (int i = Hosted.Count - 1; i >= 0; i--) Hosted[i].ReleaseFixtures();
        Hosted.Clear();
        for (int i = Joints.Count - 1; i >= 0; i--) Joints[i].BodyRemoved(this);
        Joints.Clear();
        world.World.Remove(body);
        Body = null;
        // Colliders below may now belong to a body further up (a garment put on a limb) or stand alone.
        if (GameObject.Exists) MarkCollidersBelowDirty(world);
    }

    protected internal override void OnTransformChanged(TransformChange change)
    {
        if (Body == null) return;
        ReadHierarchy();
        Teleport();
        if ((change & (TransformChange.Scale | TransformChange.Parent)) != 0 || _parentMirrored) MarkShapesDirty();
    }

    private void ReadHierarchy()
    {
        int depth = 0;
        for (var p = Transform.Parent; p != null; p = p.Parent) depth++;
        if (depth != Depth)
        {
            Depth = depth;
            World?.BodyDepthChanged();
        }
        var parent = Transform.Parent;
        _parentMirrored = parent != null && parent.LocalToWorld.Determinant < 0f;
        ParentBody = parent?.GameObject.GetComponentInParent<Rigidbody2D>();
    }

    private void Teleport()
    {
        var t = Transform;
        float angle = PoseAngle();
        Body!.SetTransform(PhysicsMath.ToAether(t.Position), angle);
        // A body put somewhere new must not hang there asleep.
        if (Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) Body.Awake = true;
        _syncedAngle = angle;
    }

    /// <summary>
    /// The body's angle (radians) for the object's pose. Normally the transform's rotation. Under a
    /// mirroring parent it is the angle of the object's drawn frame, taken so that the mirror
    /// stays in the shapes (a fixed flip of the local x axis) and not in the pose: then the
    /// shapes need no rebuild as the body turns, and a flip negates the angles between limbs,
    /// which is what mirrored joint limits expect.
    /// </summary>
    private float PoseAngle()
    {
        var t = Transform;
        if (!_parentMirrored) return t.Rotation * PhysicsMath.Deg2Rad;
        var w = t.LocalToWorld;
        return w.Determinant < 0f ? MathF.Atan2(-w.M12, -w.M11) : MathF.Atan2(w.M12, w.M11);
    }

    /// <summary>Colliders and joints that hang on this body need to look at its new shape or place.</summary>
    private void MarkShapesDirty()
    {
        var world = World!;
        MarkCollidersBelowDirty(world);
        for (int i = 0; i < Joints.Count; i++) world.MarkDirty(Joints[i]);
        var own = GameObject;
        for (int i = 0; i < own.ComponentCount; i++)
            if (own.GetComponentAt(i) is Joint2D j && j.IsLive) world.MarkDirty(j);
    }

    private void MarkCollidersBelowDirty(PhysicsWorld world)
    {
        var list = world.ColliderScratch;
        list.Clear();
        GameObject.GetComponentsInChildren(list);
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive) world.MarkDirty(list[i]);
        list.Clear();
    }

    /// <summary>The map from this object's local space into the body's frame (its scale and mirror).</summary>
    internal nkast.Aether.Physics2D.Common.Vector2 ToBodyFrame(Vector2 objectLocal)
    {
        var world = Transform.TransformPoint(objectLocal);
        return Body!.GetLocalPoint(PhysicsMath.ToAether(world));
    }

    /// <summary>True when this object's own scale or its parents' mirror it.</summary>
    internal bool Mirrored => Transform.LocalToWorld.Determinant < 0f;

    internal void SyncTransform()
    {
        var body = Body!;
        var p = body.Position;
        float a = body.Rotation;
        var t = Transform;
        if (!_parentMirrored)
        {
            t.SetPoseFromPhysics(new Vector2(p.X, p.Y), a * PhysicsMath.Rad2Deg);
        }
        else
        {
            // Under a mirroring parent a turn of the body is a turn the other way in local terms.
            float delta = (a - _syncedAngle) * PhysicsMath.Rad2Deg;
            t.SetPoseFromPhysics(new Vector2(p.X, p.Y), t.Parent!.Rotation + t.LocalRotation - delta);
        }
        _syncedAngle = a;
    }

    internal void ApplyScaledGravity(AVector2 gravity)
    {
        var body = Body!;
        if (!body.Awake || !body.Enabled || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        var f = gravity * (_settings.GravityScale * body.Mass);
        var at = body.WorldCenter;
        body.ApplyForce(ref f, ref at);
    }

    internal void BeginMove(float dt)
    {
        var body = Body;
        if (body == null) return;
        if (_moveRotation)
        {
            // The solver damps the velocity it is given; ask for that much more so the turn arrives whole.
            float w = PhysicsMath.WrapPi(_moveAngle - body.Rotation) / dt * (1f + dt * body.AngularDamping);
            _angularBeforeMove = body.AngularVelocity;
            body.AngularVelocity = w;
        }
        if (_movePosition)
        {
            var target = PhysicsMath.ToAether(_moveTarget);
            var v = (target - body.Position) * ((1f + dt * body.LinearDamping) / dt);
            _injectedLinear = (v - body.LinearVelocity) * (1f / (1f + dt * body.LinearDamping));
            body.LinearVelocity = v;
        }
    }

    internal void EndMove()
    {
        var body = Body;
        if (body != null)
        {
            // The turn was asked for, not earned: the body keeps the spin it had before it. Keeping
            // the solver's reaction instead would pile up every step a finger keeps turning a body
            // against its contacts, and fling it when the finger lets go.
            if (_moveRotation) body.AngularVelocity = _angularBeforeMove;
            if (_movePosition) body.LinearVelocity -= _injectedLinear;
        }
        _moveRotation = _movePosition = false;
        _injectedLinear = default;
    }

    /// <summary>Called after the hosted fixtures changed: a mass set by code survives rebuilds.</summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body == null || (_massOverride <= 0f && _centerOverride == null) || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        body.ResetMassData();
        float m0 = body.Mass;
        if (m0 <= 0f) return;
        var c = body.LocalCenter;
        float centralInertia = body.Inertia - m0 * (c.X * c.X + c.Y * c.Y);
        float mass = _massOverride > 0f ? _massOverride : m0;
        if (_centerOverride is { } pinned)
        {
            var scale = Transform.LossyScale;
            c = PhysicsMath.ToAether(pinned * scale);
            body.LocalCenter = c;
        }
        body.Mass = mass;
        if (!_settings.FreezeRotation) body.Inertia = centralInertia * (mass / m0) + mass * (c.X * c.X + c.Y * c.Y);
    }

    private bool NeedsScaledGravity => _settings.GravityScale is not (1f or 0f) && _settings.BodyType == RigidbodyType2D.Dynamic;

    private void Flush()
    {
        if (World is { HasPending: true }) World.FlushPending();
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
