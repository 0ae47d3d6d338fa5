using System.Numerics;
using Ragbox.Platform.Physics.Backend;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>
/// A rigid body for its scene object. The body exists while the component is live; the
/// colliders on the object and on its children (down to the next body) give it shape and mass.
/// After each physics step the object's transform follows the body; a position, rotation or
/// scale written by code moves the body there at once (a teleport). Deactivating the object
/// parks the body (joints stay); destroying the component removes it with its joints.
/// Angles are degrees, counter-clockwise.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    private BodySettings _settings = BodySettings.Default;
    private float _massOverride;
    private Vector2? _centerOverride;
    private short _collisionGroup;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _parentMirrored;
    private float _syncedAngle;

    private KinematicMove _move;

    internal BackendBody? Body;
    internal PhysicsWorld? World;
    internal int Depth;
    internal bool QueuedToMove;
    /// <summary>Where the world's sleeper keeps this body's rest (its own table; -1 while the body has none).</summary>
    internal int RestSlot = -1;
    internal int SyncStamp;

    /// <summary>The nearest body up the parent chain, whose motion moves this object's transform.</summary>
    internal Rigidbody2D? ParentBody;
    /// <summary>A force, torque or move of non-finite size was asked for; the world removes the body at its next step instead of applying it.</summary>
    internal bool NonFiniteInput;

    /// <summary>In its world's body list; <see cref="LeavingWorld"/> when taken out and the list not swept since.</summary>
    internal bool InBodyList, LeavingWorld;
    internal readonly List<Collider2D> Hosted = new(2);
    internal readonly List<Joint2D> Joints = new(2);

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
        get => Body != null ? Body.LinearVelocity : _velocity;
        set
        {
            _velocity = value;
            NoteIfNonFinite(value);
            if (Body != null) Body.LinearVelocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * PhysicsMath.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            NoteIfNonFinite(new Vector2(value, 0f));
            if (Body != null) Body.AngularVelocity = value * PhysicsMath.Deg2Rad;
        }
    }

    /// <summary>The body's position in the world; setting it teleports the object.</summary>
    public Vector2 Position
    {
        get => Body != null ? Body.Position : Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's angle in degrees; setting it teleports the object.</summary>
    public float Rotation
    {
        get => Body != null ? Body.Rotation * PhysicsMath.Rad2Deg : Transform.Rotation;
        set => Transform.Rotation = value;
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
            return Body != null ? Body.LocalCenter : Vector2.Zero;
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
            return Body != null ? Body.WorldCenter : Transform.Position;
        }
    }

    /// <summary>A force acts for the next physics step (call it every step to keep pushing); an impulse changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || Rejects(force)) return;
        Flush();
        var at = Body.WorldCenter;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force, at);
        else Body.ApplyForce(force, at);
        if (mode == ForceMode2D.Impulse) NoteIfSpedPastFinite();
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || Rejects(force) || Rejects(position)) return;
        Flush();
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force, position);
        else Body.ApplyForce(force, position);
        if (mode == ForceMode2D.Impulse) NoteIfSpedPastFinite();
    }

    /// <summary>Torque in newton metres (force mode) or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || Rejects(new Vector2(torque, 0f))) return;
        Flush();
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
        if (mode == ForceMode2D.Impulse) NoteIfSpedPastFinite();
    }

    // A finite impulse on a light body can still give it a speed past any float.
    private void NoteIfSpedPastFinite()
    {
        NoteIfNonFinite(Body!.LinearVelocity);
        NoteIfNonFinite(new Vector2(Body.AngularVelocity, 0f));
    }

    // A force is summed into the body where nothing can see it, and the step spreads it to every body touching this one.
    private bool Rejects(Vector2 value) => NoteIfNonFinite(value);

    // The world looks before each step only at bodies told something not finite, not at every body.
    private bool NoteIfNonFinite(Vector2 value)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return false;
        NonFiniteInput = true;
        World?.NoteNonFinite(this);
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
        if (Body == null || Body.Type == RigidbodyType2D.Static || !Body.Enabled)
        {
            Transform.Rotation = angle;
            return;
        }
        if (Rejects(new Vector2(angle, 0f))) return;
        _move.TurnTo(angle * PhysicsMath.Deg2Rad);
        World!.AddMoving(this);
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next physics step, through the solver.</summary>
    public void MovePosition(Vector2 position)
    {
        if (Body == null || Body.Type == RigidbodyType2D.Static || !Body.Enabled)
        {
            Transform.Position = position;
            return;
        }
        if (Rejects(position)) return;
        _move.MoveTo(position);
        World!.AddMoving(this);
    }

    /// <summary>The world point of a point given in the body's frame.</summary>
    public Vector2 GetPoint(Vector2 world) =>
        Body != null ? Body.GetLocalPoint(world) : Transform.InverseTransformPoint(world);

    public Vector2 GetRelativePoint(Vector2 local) =>
        Body != null ? Body.GetWorldPoint(local) : Transform.TransformPoint(local);

    protected internal override void OnBecameLive()
    {
        World = PhysicsWorld.Current;
        var t = Transform;
        ReadHierarchy();
        if (Body == null)
        {
            Body = World.Backend.CreateBody(t.Position, PoseAngle(), _settings.BodyType);
            Body.Owner = this;
            World.Sleeper.Track(this);
            Body.LinearVelocity = _velocity;
            Body.AngularVelocity = _angularVelocity * PhysicsMath.Deg2Rad;
        }
        else
        {
            Teleport();
        }
        _syncedAngle = Body.Rotation;
        World.AddBody(this);
        if (NonFiniteInput) World.NoteNonFinite(this);
        Apply(_settings);
        MarkShapesDirty();
        World.BodyArrived();
    }

    protected internal override void OnStoppedLive()
    {
        if (Body == null || World == null) return;
        _velocity = Body.LinearVelocity;
        _angularVelocity = Body.AngularVelocity * PhysicsMath.Rad2Deg;
        _move.Cancel();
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
        world.Backend.RemoveBody(body);
        world.Sleeper.Forget(this);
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
        _parentMirrored = MirroredPose.IsMirroring(parent);
        ParentBody = parent?.GameObject.GetComponentInParent<Rigidbody2D>();
    }

    private void Teleport()
    {
        var t = Transform;
        float angle = PoseAngle();
        var position = t.Position;
        NoteIfNonFinite(position);
        NoteIfNonFinite(new Vector2(angle, 0f));
        Body!.SetTransform(position, angle);
        // A body put somewhere new must not hang there asleep.
        if (Body.Type != RigidbodyType2D.Static) Body.Awake = true;
        _syncedAngle = angle;
    }

    private float PoseAngle() => MirroredPose.BodyAngle(Transform, _parentMirrored);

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
    internal Vector2 ToBodyFrame(Vector2 objectLocal)
    {
        var world = Transform.TransformPoint(objectLocal);
        return Body!.GetLocalPoint(world);
    }

    /// <summary>True when this object's own scale or its parents' mirror it.</summary>
    internal bool Mirrored => Transform.LocalToWorld.Determinant < 0f;

    internal void SyncTransform()
    {
        var body = Body!;
        SyncTransform(body.Position, body.Rotation);
    }

    /// <summary>Whether a body's place, angle and speeds are all finite numbers.</summary>
    internal static bool IsFinite(Vector2 p, float a, Vector2 v, float w) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(a) && float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(w);

    internal void SyncTransform(Vector2 p, float a)
    {
        var t = Transform;
        if (!_parentMirrored)
        {
            t.SetPoseFromPhysics(new Vector2(p.X, p.Y), a * PhysicsMath.Rad2Deg);
        }
        else
        {
            t.SetPoseFromPhysics(new Vector2(p.X, p.Y), MirroredPose.Rotation(t, a, _syncedAngle));
        }
        _syncedAngle = a;
    }

    internal void BeginMove(float dt)
    {
        if (Body != null) _move.Begin(Body, dt);
    }

    internal void EndMove()
    {
        if (Body != null) _move.End(Body);
        _move.Cancel();
    }

    /// <summary>Called after the hosted fixtures changed: a mass set by code survives rebuilds.</summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body == null || (_massOverride <= 0f && _centerOverride == null) || body.Type != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        float m0 = body.Mass;
        if (m0 <= 0f) return;
        var c = body.LocalCenter;
        float centralInertia = body.Inertia - m0 * (c.X * c.X + c.Y * c.Y);
        float mass = _massOverride > 0f ? _massOverride : m0;
        if (_centerOverride is { } pinned)
        {
            var scale = Transform.LossyScale;
            c = pinned * scale;
            body.LocalCenter = c;
        }
        body.Mass = mass;
        if (!_settings.FreezeRotation) body.Inertia = centralInertia * (mass / m0) + mass * (c.X * c.X + c.Y * c.Y);
    }

    private void Flush()
    {
        if (World is { HasPending: true }) World.FlushPending();
    }
}
