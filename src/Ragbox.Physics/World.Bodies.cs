/*
 * Creates, changes, queries and destroys the world's bodies, and keeps the values derived from
 * their shapes and pose in step. A body's slot in _bodies holds its pose, mass and list heads,
 * while its velocity sits in _states under the same index; _awake packs the indices of awake
 * bodies, and AwakeIndex points back into it. Changes of type, mass or fixed rotation end in
 * UpdateMass or ApplyMass, which rework the centre of mass and the inverse masses that impulses
 * are multiplied by. Forces only add up in the slot, whereas impulses change the velocity at once.
 */
using System.Numerics;
using Ragbox.Physics.Bodies;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    public BodyId CreateBody(in BodyDef def)
    {
        CheckUnlocked();
        int index = Take(ref _bodies, ref _freeBodies, ref _freeBodyCount, ref _bodyCapacityUsed);
        // _states is read by body index and _awake may have to list every body, so both follow the
        // length of _bodies, which Take can replace. The reference to the slot is taken only after
        // that.
        Grow(ref _states, _bodies.Length);
        Grow(ref _awake, _bodies.Length);
        ref var body = ref _bodies[index];
        // Read before the slot is overwritten: the count goes on from the slot's last body, so an
        // old id with the same index does not equal the new one.
        int generation = body.Generation + 1;
        var q = Rot.FromAngle(def.Angle);
        body = new BodySlot
        {
            Generation = generation,
            InUse = true,
            Type = def.Type,
            Origin = def.Position,
            Q = q,
            Center = def.Position,
            Center0 = def.Position,
            Q0 = q,
            LinearDamping = def.LinearDamping,
            AngularDamping = def.AngularDamping,
            GravityScale = def.GravityScale,
            FixedRotation = def.FixedRotation,
            IsBullet = def.IsBullet,
            AllowSleep = def.AllowSleep,
            ShapeHead = -1,
            ContactHead = -1,
            JointHead = -1,
            AwakeIndex = -1,
            SleepIsland = -1,
            NextInIsland = -1,
            UserData = def.UserData,
        };
        _states[index] = BodyState.Rest;
        // A static body keeps the rest state and stays off the awake list, whatever velocity the
        // definition asks for.
        if (def.Type != BodyType.Static)
        {
            _states[index].V = def.LinearVelocity;
            _states[index].W = def.AngularVelocity;
            // A body that may not sleep starts awake even when the definition says otherwise. One
            // that starts asleep still keeps the velocity stored above.
            if (def.Awake || !def.AllowSleep) AddAwake(index);
        }
        // With no shapes yet, a dynamic body comes out with mass 1 and no inertia, so a push moves
        // it but a torque does not turn it. Center already equals the origin, so ApplyMass leaves
        // the starting velocity alone.
        UpdateMass(index);
        BodyCount++;
        return new BodyId(index, generation);
    }

    /// <summary>Destroys the body with its shapes, contacts (touching ones end) and joints; whatever it touched wakes.</summary>
    public void DestroyBody(BodyId id)
    {
        CheckUnlocked();
        ref var body = ref Body(id);
        WakeBody(id.Index);
        while (body.JointHead != -1) DestroyJointAt(body.JointHead >> 1, wakeBodies: true);
        while (body.ContactHead != -1) DestroyContact(body.ContactHead >> 1, wakeBodies: true);
        int shape = body.ShapeHead;
        while (shape != -1)
        {
            // Read before FreeShape gives the slot back, after which its link can no longer be
            // relied on.
            int next = _shapes[shape].NextInBody;
            FreeShape(shape);
            shape = next;
        }
        // Comes after the contacts are gone, because destroying a touching one wakes both its
        // bodies, this one included. Left in _awake, the index would point at a free slot.
        RemoveAwake(id.Index);
        body.InUse = false;
        body.UserData = null;
        body.ShapeHead = -1;
        _states[id.Index] = BodyState.Rest;
        Give(id.Index, ref _freeBodies, ref _freeBodyCount);
        BodyCount--;
    }

    public BodyType GetType(BodyId id) => Body(id).Type;

    /// <summary>Changes the body's kind; its contacts are made again, a static body loses its velocity.</summary>
    public void SetType(BodyId id, BodyType type)
    {
        CheckUnlocked();
        ref var body = ref Body(id);
        if (body.Type == type) return;
        WakeBody(id.Index);
        while (body.ContactHead != -1) DestroyContact(body.ContactHead >> 1, wakeBodies: true);
        body.Type = type;
        // The type is already set here, so each shape's proxy is made anew for the new kind of
        // body.
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
        {
            RemoveProxy(s);
            CreateProxy(s);
        }
        if (type == BodyType.Static)
        {
            RemoveAwake(id.Index);
            _states[id.Index] = BodyState.Rest;
        }
        else
        {
            AddAwake(id.Index);
        }
        // Bodies joined to this one are woken too, since a joint now pulls against a body of
        // another kind. A joint edge that leads back to this body is skipped.
        for (int e = body.JointHead; e != -1; e = NextJointEdge(e))
        {
            int other = OtherJointBody(e);
            if (other != id.Index) WakeBody(other);
        }
        // Needs the new type: only a dynamic body gets inverse masses other than zero.
        UpdateMass(id.Index);
    }

    public Vector2 GetPosition(BodyId id) => Body(id).Origin;

    public Rot GetRotation(BodyId id) => Body(id).Q;

    public float GetAngle(BodyId id) => Body(id).Q.Angle;

    public Pose GetPose(BodyId id)
    {
        ref var body = ref Body(id);
        return new Pose(body.Origin, body.Q);
    }

    /// <summary>
    /// The centre of mass, which is the origin plus the rotated LocalCenter: with origin (5, 0),
    /// local centre (1, 0) and a quarter turn to the left it is (5, 1).
    /// </summary>
    public Vector2 GetWorldCenter(BodyId id) => Body(id).Center;

    public Vector2 GetLocalCenter(BodyId id) => Body(id).LocalCenter;

    public Vector2 GetWorldPoint(BodyId id, Vector2 local)
    {
        ref var body = ref Body(id);
        return body.Q.Rotate(local) + body.Origin;
    }

    public Vector2 GetLocalPoint(BodyId id, Vector2 world)
    {
        ref var body = ref Body(id);
        return body.Q.InverseRotate(world - body.Origin);
    }

    /// <summary>Moves the body at once, waking it; its contacts are found again on the next step.</summary>
    public void SetTransform(BodyId id, Vector2 position, float angle)
    {
        CheckUnlocked();
        ref var body = ref Body(id);
        body.Origin = position;
        body.Q = Rot.FromAngle(angle);
        body.Center = body.Q.Rotate(body.LocalCenter) + position;
        // Center0 and Q0 take the new values as well, so the jump leaves no difference between the
        // two poses that could pass for motion.
        body.Center0 = body.Center;
        body.Q0 = body.Q;
        var pose = new Pose(position, body.Q);
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
        {
            ref var shape = ref _shapes[s];
            shape.Box = shape.Geometry.ComputeAabb(pose);
            // The tree holds the padded box, so a small move that stays inside it needs no tree
            // change. A shape whose Proxy is -1 has no place in a tree to move.
            if (shape.Proxy != -1 && !shape.FatBox.Contains(shape.Box)) MoveProxy(s);
        }
        WakeBody(id.Index);
    }

    /// <summary>
    /// A body's place, angle and speeds in one look-up, for a caller that follows every body after
    /// a step; false (and nothing read) for a body that sleeps.
    /// </summary>
    public bool TryGetMotion(BodyId id, out Vector2 position, out float angle, out Vector2 velocity, out float angularVelocity)
    {
        ref var body = ref Body(id);
        if (!body.Awake)
        {
            position = velocity = default;
            angle = angularVelocity = 0f;
            return false;
        }
        position = body.Origin;
        angle = body.Q.Angle;
        ref var state = ref _states[id.Index];
        velocity = state.V;
        angularVelocity = state.W;
        return true;
    }

    public Vector2 GetLinearVelocity(BodyId id)
    {
        // The slot itself is not used: the call is there for what Body does with the id, since
        // _states is indexed by the bare index, which ignores the generation.
        Body(id);
        return _states[id.Index].V;
    }

    public float GetAngularVelocity(BodyId id)
    {
        Body(id);
        return _states[id.Index].W;
    }

    public void SetLinearVelocity(BodyId id, Vector2 velocity)
    {
        ref var body = ref Body(id);
        if (body.Type == BodyType.Static) return;
        // Zero does not wake the body, but is still written to a sleeping one.
        if (velocity.LengthSquared() > 0f) WakeBody(id.Index);
        _states[id.Index].V = velocity;
    }

    public void SetAngularVelocity(BodyId id, float velocity) => SetAngularVelocity(id, velocity, wake: true);

    /// <summary>
    /// Without <paramref name="wake"/>, a sleeping body ignores the spin and an awake one keeps
    /// the time it has rested: for a spin asked for one step and taken out again after it (a
    /// part steered toward a pose it may not reach), which is no push that should hold it awake.
    /// </summary>
    public void SetAngularVelocity(BodyId id, float velocity, bool wake)
    {
        ref var body = ref Body(id);
        // && binds before ||, so fixed rotation blocks the spin of a dynamic body only; a body of
        // another moving kind still takes it.
        if (body.Type == BodyType.Static || body.FixedRotation && body.Type == BodyType.Dynamic) return;
        // A zero spin never wakes, so even with wake set it is dropped for a sleeping body.
        if (wake && velocity != 0f) WakeBody(id.Index);
        else if (!body.Awake) return;
        _states[id.Index].W = velocity;
    }

    /// <summary>A force for the next step, at a point in the world; cleared after the step.</summary>
    public void ApplyForce(BodyId id, Vector2 force, Vector2 point, bool wake = true)
    {
        ref var body = ref Body(id);
        if (body.Type != BodyType.Dynamic) return;
        if (wake) WakeBody(id.Index);
        // Tested after the wake, so with wake false a sleeping body loses the force; it is not
        // kept for later.
        if (!body.Awake) return;
        body.Force += force;
        // The arm runs from the centre of mass, not the origin: a force (0, 10) applied 2 to the
        // right of the centre adds a torque of 20.
        body.Torque += Cross(point - body.Center, force);
    }

    public void ApplyForceToCenter(BodyId id, Vector2 force, bool wake = true)
    {
        ref var body = ref Body(id);
        if (body.Type != BodyType.Dynamic) return;
        if (wake) WakeBody(id.Index);
        if (body.Awake) body.Force += force;
    }

    public void ApplyTorque(BodyId id, float torque, bool wake = true)
    {
        ref var body = ref Body(id);
        if (body.Type != BodyType.Dynamic) return;
        if (wake) WakeBody(id.Index);
        if (body.Awake) body.Torque += torque;
    }

    public void ApplyLinearImpulse(BodyId id, Vector2 impulse, Vector2 point, bool wake = true)
    {
        ref var body = ref Body(id);
        if (body.Type != BodyType.Dynamic) return;
        if (wake) WakeBody(id.Index);
        if (!body.Awake) return;
        ref var state = ref _states[id.Index];
        // Takes effect at once: an impulse of (6, 0) on a mass of 2 adds (3, 0) to the velocity.
        // With InvInertia 0, as under fixed rotation, the spin stays as it was.
        state.V += body.InvMass * impulse;
        state.W += body.InvInertia * Cross(point - body.Center, impulse);
    }

    public void ApplyLinearImpulseToCenter(BodyId id, Vector2 impulse, bool wake = true)
    {
        ref var body = ref Body(id);
        if (body.Type != BodyType.Dynamic) return;
        if (wake) WakeBody(id.Index);
        if (body.Awake) _states[id.Index].V += body.InvMass * impulse;
    }

    public void ApplyAngularImpulse(BodyId id, float impulse, bool wake = true)
    {
        ref var body = ref Body(id);
        if (body.Type != BodyType.Dynamic) return;
        if (wake) WakeBody(id.Index);
        if (body.Awake) _states[id.Index].W += body.InvInertia * impulse;
    }

    public float GetMass(BodyId id) => Body(id).Mass;

    public float GetRotationalInertia(BodyId id) => Body(id).Inertia;

    public MassData GetMassData(BodyId id)
    {
        ref var body = ref Body(id);
        return new MassData(body.Mass, body.LocalCenter, body.Inertia);
    }

    /// <summary>Overrides the mass its shapes give the body, until <see cref="ResetMassData"/>.</summary>
    public void SetMassData(BodyId id, MassData mass)
    {
        CheckUnlocked();
        ref var body = ref Body(id);
        // Makes later calls of UpdateMass on a dynamic body put the stored mass back in place of
        // the sum over its shapes.
        body.MassOverridden = true;
        ApplyMass(id.Index, mass);
    }

    public void ResetMassData(BodyId id)
    {
        CheckUnlocked();
        // Cleared first, or UpdateMass would apply the override again.
        Body(id).MassOverridden = false;
        UpdateMass(id.Index);
    }

    public bool IsAwake(BodyId id) => Body(id).Awake;

    /// <summary>Wakes the body and its island, or puts its island to sleep.</summary>
    public void SetAwake(BodyId id, bool awake)
    {
        CheckUnlocked();
        ref var body = ref Body(id);
        // Sleep is passed on only for an awake body that is not static; otherwise the call does
        // nothing.
        if (awake) WakeBody(id.Index);
        else if (body.Awake && body.Type != BodyType.Static) SleepIslandOf(id.Index);
    }

    public bool IsSleepAllowed(BodyId id) => Body(id).AllowSleep;

    public void SetSleepAllowed(BodyId id, bool allowed)
    {
        ref var body = ref Body(id);
        body.AllowSleep = allowed;
        // Forbidding sleep wakes the body at once; allowing it leaves the body awake for now.
        if (!allowed) WakeBody(id.Index);
    }

    public bool IsBullet(BodyId id) => Body(id).IsBullet;

    public void SetBullet(BodyId id, bool bullet) => Body(id).IsBullet = bullet;

    public float GetGravityScale(BodyId id) => Body(id).GravityScale;

    public void SetGravityScale(BodyId id, float scale)
    {
        Body(id).GravityScale = scale;
        WakeBody(id.Index);
    }

    public float GetLinearDamping(BodyId id) => Body(id).LinearDamping;

    public void SetLinearDamping(BodyId id, float damping) => Body(id).LinearDamping = damping;

    public float GetAngularDamping(BodyId id) => Body(id).AngularDamping;

    public void SetAngularDamping(BodyId id, float damping) => Body(id).AngularDamping = damping;

    public bool IsFixedRotation(BodyId id) => Body(id).FixedRotation;

    public void SetFixedRotation(BodyId id, bool fixedRotation)
    {
        ref var body = ref Body(id);
        if (body.FixedRotation == fixedRotation) return;
        body.FixedRotation = fixedRotation;
        _states[id.Index].W = 0f;
        // InvInertia depends on the flag: it becomes 0 when rotation is fixed and is worked out
        // from the inertia again when it is freed.
        UpdateMass(id.Index);
    }

    public object? GetUserData(BodyId id) => Body(id).UserData;

    public void SetUserData(BodyId id, object? data) => Body(id).UserData = data;

    /// <summary>The body's shapes, added to <paramref name="shapes"/>.</summary>
    public void GetShapes(BodyId id, List<ShapeId> shapes)
    {
        ref var body = ref Body(id);
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody) shapes.Add(IdOfShape(s));
    }

    /// <summary>The joints of the body, added to <paramref name="joints"/>.</summary>
    public void GetJoints(BodyId id, List<JointId> joints)
    {
        ref var body = ref Body(id);
        // An edge packs a joint's index with the side in its lowest bit: edge 9 is joint 4, side
        // 1.
        for (int e = body.JointHead; e != -1; e = NextJointEdge(e)) joints.Add(new JointId(e >> 1, _joints[e >> 1].Generation));
    }

    private static float Cross(Vector2 a, Vector2 b) => VectorMath.Cross(a, b);

    /// <summary>
    /// Sums mass, centre and inertia over the shapes, hands them to ApplyMass, then measures the
    /// extents, which depend on the centre ApplyMass sets.
    /// </summary>
    private void UpdateMass(int index)
    {
        ref var body = ref _bodies[index];
        if (body.MassOverridden && body.Type == BodyType.Dynamic)
        {
            ApplyMass(index, new MassData(body.Mass, body.LocalCenter, body.Inertia));
            UpdateExtents(index);
            return;
        }
        float mass = 0f, inertia = 0f;
        var weighted = Vector2.Zero;
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
        {
            ref var shape = ref _shapes[s];
            // A shape without density adds no mass, though UpdateExtents still counts it.
            if (shape.Density == 0f) continue;
            var data = MassProperties.Of(shape.Geometry, shape.Density);
            mass += data.Mass;
            weighted += data.Mass * data.Center;
            // Each inertia is shifted to the body's origin so they can be added. Two shapes of
            // mass 1 and inertia 0.5 at x = 0 and x = 2 give 0.5 + 4.5 = 5; the centre is x = 1,
            // and taking off 2 * 1 leaves 3.
            inertia += data.RotationalInertia + data.Mass * data.Center.LengthSquared();
        }
        var center = mass > 0f ? weighted / mass : Vector2.Zero;
        // Inertia about the origin, moved to the centre of mass.
        ApplyMass(index, new MassData(mass, center, mass > 0f ? inertia - mass * center.LengthSquared() : 0f));
        UpdateExtents(index);
    }

    private void ApplyMass(int index, MassData data)
    {
        ref var body = ref _bodies[index];
        // Kept before Center is overwritten, since the velocity correction at the end needs the
        // shift between the two.
        var oldCenter = body.Center;
        body.LocalCenter = data.Center;
        body.Center = body.Q.Rotate(data.Center) + body.Origin;
        body.Center0 = body.Center;
        // Inverse masses of zero mean no impulse can move the body; the mass and inertia are still
        // stored for the getters.
        if (body.Type != BodyType.Dynamic)
        {
            body.Mass = data.Mass;
            body.InvMass = 0f;
            body.Inertia = data.RotationalInertia;
            body.InvInertia = 0f;
            return;
        }
        // A dynamic body without mass counts as 1, which keeps the inverse finite.
        float mass = data.Mass > 0f ? data.Mass : 1f;
        body.Mass = mass;
        body.InvMass = 1f / mass;
        body.Inertia = data.RotationalInertia;
        body.InvInertia = data.RotationalInertia > 0f && !body.FixedRotation ? 1f / data.RotationalInertia : 0f;
        // The velocity of the new centre, so the body keeps moving as it did.
        ref var state = ref _states[index];
        // Adds the spin crossed with the shift: with W = 2 and the centre moved by (1, 0), V gains
        // (0, 2). An unmoved centre changes nothing, so applying the same mass again is harmless
        // to the velocity.
        state.V += new Vector2(-state.W * (body.Center - oldCenter).Y, state.W * (body.Center - oldCenter).X);
    }

    private void UpdateExtents(int index)
    {
        ref var body = ref _bodies[index];
        // float.MaxValue marks that no shape was seen; a body without shapes ends with both
        // extents 0.
        float min = float.MaxValue, max = 0f;
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
        {
            ref var shape = ref _shapes[s];
            min = MathF.Min(min, shape.Geometry.MinExtent());
            max = MathF.Max(max, shape.Geometry.Extent(body.LocalCenter));
        }
        body.MinExtent = min == float.MaxValue ? 0f : min;
        body.MaxExtent = max;
    }

    private void AddAwake(int index)
    {
        ref var body = ref _bodies[index];
        if (body.Disabled) return;
        body.Awake = true;
        // Restarted even for a body already on the list, so each call also holds off sleep.
        body.SleepTime = 0f;
        if (body.AwakeIndex != -1) return;
        // The check above keeps an index from being listed twice, so _awake, grown along with
        // _bodies, has room for it.
        body.AwakeIndex = _awakeCount;
        _awake[_awakeCount++] = index;
    }

    private void RemoveAwake(int index)
    {
        ref var body = ref _bodies[index];
        body.Awake = false;
        int at = body.AwakeIndex;
        if (at == -1) return;
        // The last entry fills the gap, so removal takes constant time but changes the order:
        // taking body 4 out of [4, 7, 9] leaves [9, 7], and body 9 now has AwakeIndex 0.
        int last = _awake[--_awakeCount];
        _awake[at] = last;
        _bodies[last].AwakeIndex = at;
        // Must come last: when the body is itself the final entry, the line above has just written
        // its old position back.
        body.AwakeIndex = -1;
    }
}
