/*
 * Makes, edits, breaks and removes joints, which live by value in the slots of _joints and are
 * named outside by index and generation. Each Create method hands the shared work to NewJoint,
 * which fills a slot, links it to both bodies and wakes them, then writes its own fields through
 * the returned ref. A joint sits in two doubly linked lists, one per body, threaded through the
 * slot: an edge is joint index * 2, plus 0 for side A or 1 for side B, and -1 ends a list.
 * DestroyJoint and BreakJoints both end in DestroyJointAt, which unlinks those edges before the
 * slot is freed.
 */
using System.Numerics;
using Ragbox.Physics.Joints;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    public JointId CreateRevoluteJoint(in RevoluteJointDef def)
    {
        ref var j = ref NewJoint(JointType.Revolute, def.Base, out var id);
        j.ReferenceAngle = def.ReferenceAngle;
        j.EnableLimit = def.EnableLimit;
        // The two angles are sorted, so a def with lower 1 and upper -1 still gives the range -1
        // to 1.
        j.LowerAngle = MathF.Min(def.LowerAngle, def.UpperAngle);
        j.UpperAngle = MathF.Max(def.LowerAngle, def.UpperAngle);
        j.EnableMotor = def.EnableMotor;
        j.MotorSpeed = def.MotorSpeed;
        j.MaxMotorTorque = def.MaxMotorTorque;
        j.EnableSpring = def.EnableSpring;
        j.Hertz = def.Hertz;
        j.DampingRatio = def.DampingRatio;
        return id;
    }

    public JointId CreateWeldJoint(in WeldJointDef def)
    {
        ref var j = ref NewJoint(JointType.Weld, def.Base, out var id);
        j.ReferenceAngle = def.ReferenceAngle;
        j.LinearHertz = def.LinearHertz;
        j.LinearDampingRatio = def.LinearDampingRatio;
        j.AngularHertz = def.AngularHertz;
        j.AngularDampingRatio = def.AngularDampingRatio;
        return id;
    }

    public JointId CreateDistanceJoint(in DistanceJointDef def)
    {
        ref var j = ref NewJoint(JointType.Distance, def.Base, out var id);
        // A zero or negative length is raised to LinearSlop, and SetLength keeps the same floor.
        j.Length = MathF.Max(def.Length, Constants.LinearSlop);
        j.EnableSpring = def.EnableSpring;
        j.Hertz = def.Hertz;
        j.DampingRatio = def.DampingRatio;
        j.EnableLimit = def.EnableLimit;
        // Sorted like the angles, with the lower end also kept from going below zero: 3 and 1 give
        // 1 to 3, -2 and 5 give 0 to 5.
        j.MinLength = MathF.Max(0f, MathF.Min(def.MinLength, def.MaxLength));
        j.MaxLength = MathF.Max(def.MinLength, def.MaxLength);
        return id;
    }

    public JointId CreateTargetJoint(in TargetJointDef def)
    {
        // The def names only one body, so the world's anchor body stands in as A, with its current
        // generation so that NewJoint recognises it. CollideConnected is true so that the joint
        // neither removes contacts nor forbids them.
        var jointBase = new JointBase
        {
            BodyA = new BodyId(_anchorBody, _bodies[_anchorBody].Generation),
            BodyB = def.Body,
            LocalAnchorB = def.LocalAnchor,
            CollideConnected = true,
            BreakForce = def.BreakForce,
            UserData = def.UserData,
        };
        ref var j = ref NewJoint(JointType.Target, jointBase, out var id);
        j.Target = def.Target;
        j.MaxForce = def.MaxForce;
        j.Hertz = def.Hertz;
        j.DampingRatio = def.DampingRatio;
        return id;
    }

    public JointId CreateMotorJoint(in MotorJointDef def)
    {
        ref var j = ref NewJoint(JointType.Motor, def.Base, out var id);
        j.LinearOffset = def.LinearOffset;
        j.AngularOffset = def.AngularOffset;
        j.MaxForce = def.MaxForce;
        j.MaxTorque = def.MaxTorque;
        j.LinearHertz = def.LinearHertz;
        j.AngularHertz = def.AngularHertz;
        // The def has a single damping ratio, which serves both the linear and the angular part.
        j.LinearDampingRatio = def.DampingRatio;
        j.AngularDampingRatio = def.DampingRatio;
        return id;
    }

    /// <summary>
    /// Claims and fills a slot with what all joint types share. The returned ref points into
    /// _joints, which Take may replace when it grows, so a caller must finish writing through it
    /// before another joint is made.
    /// </summary>
    private ref JointSlot NewJoint(JointType type, in JointBase def, out JointId id)
    {
        CheckUnlocked();
        // The anchor body skips CheckedIndex, but only as A and only with its current generation.
        // Both bodies are resolved before Take, so a check that throws leaves no slot claimed.
        int a = def.BodyA.Index == _anchorBody && def.BodyA.Generation == _bodies[_anchorBody].Generation ? _anchorBody : CheckedIndex(def.BodyA);
        int b = CheckedIndex(def.BodyB);
        int index = Take(ref _joints, ref _freeJoints, ref _freeJointCount, ref _jointCapacityUsed);
        ref var j = ref _joints[index];
        // Read before the slot is overwritten. Raising it, say from 4 to 5, keeps ids of the
        // slot's earlier joint from matching the new one.
        int generation = j.Generation + 1;
        // Assigning a whole new slot clears the fields a former joint of another type left behind.
        j = new JointSlot
        {
            Generation = generation,
            InUse = true,
            Type = type,
            BodyA = a,
            BodyB = b,
            CollideConnected = def.CollideConnected,
            BreakForce = def.BreakForce,
            BreakTorque = def.BreakTorque,
            UserData = def.UserData,
            LocalAnchorA = def.LocalAnchorA,
            LocalAnchorB = def.LocalAnchorB,
            MaxLength = float.PositiveInfinity,
        };
        // Linking has to follow the assignment above, which would otherwise wipe the list links
        // stored in the slot.
        LinkJoint(index, 0, a);
        LinkJoint(index, 1, b);
        // Contacts that already exist between the two bodies go now; JointForbidsContact answers
        // for new ones.
        if (!def.CollideConnected) DestroyContactsBetween(a, b);
        WakeBody(a);
        WakeBody(b);
        JointCount++;
        id = new JointId(index, generation);
        return ref j;
    }

    private int CheckedIndex(BodyId body)
    {
        // Called for its check alone; the result is dropped.
        Body(body);
        return body.Index;
    }

    public void DestroyJoint(JointId id)
    {
        CheckUnlocked();
        // Looked up only to check the id, since DestroyJointAt works on a bare index.
        Joint(id);
        DestroyJointAt(id.Index, wakeBodies: true);
    }

    /// <summary>
    /// Takes the index as valid and in use. Both unlinks read the links and bodies still held in
    /// the slot, so they come before it is given up.
    /// </summary>
    private void DestroyJointAt(int index, bool wakeBodies)
    {
        ref var j = ref _joints[index];
        UnlinkJoint(index, 0, j.BodyA);
        UnlinkJoint(index, 1, j.BodyB);
        if (wakeBodies)
        {
            WakeBody(j.BodyA);
            WakeBody(j.BodyB);
        }
        // The bodies may collide again: their shapes look for each other on the next step.
        if (!j.CollideConnected)
        {
            // Only A's shapes are queued. BufferMove passes over those without a proxy or already
            // queued.
            for (int s = _bodies[j.BodyA].ShapeHead; s != -1; s = _shapes[s].NextInBody) BufferMove(s);
        }
        // Generation stays as it is, for NewJoint to raise on reuse. UserData is cleared so that
        // the free slot does not keep the caller's object alive.
        j.InUse = false;
        j.UserData = null;
        _freeJoints[_freeJointCount++] = index;
        JointCount--;
    }

    public JointType GetJointType(JointId id) => Joint(id).Type;

    public BodyId GetBodyA(JointId id) => IdOfBody(Joint(id).BodyA);

    public BodyId GetBodyB(JointId id) => IdOfBody(Joint(id).BodyB);

    public object? GetUserData(JointId id) => Joint(id).UserData;

    public void SetUserData(JointId id, object? data) => Joint(id).UserData = data;

    /// <summary>The force and torque the joint held its bodies with in the last step.</summary>
    public (float Force, float Torque) GetReaction(JointId id) => JointSolver.Reaction(Joint(id), _dt == 0f ? 0f : 1f / _dt);

    /// <summary>
    /// Wakes nothing: the limit is only compared in BreakJoints, against the joints the step
    /// solved. Positive infinity means the force never breaks the joint.
    /// </summary>
    public void SetBreakForce(JointId id, float force) => Joint(id).BreakForce = force;

    public void SetBreakTorque(JointId id, float torque) => Joint(id).BreakTorque = torque;

    /// <summary>
    /// Like the other setters here, it does not check the joint's type, as one slot holds the
    /// fields of all types. Waking the bodies lets the new speed act on a pair that had gone to
    /// sleep.
    /// </summary>
    public void SetMotorSpeed(JointId id, float speed)
    {
        ref var j = ref Joint(id);
        j.MotorSpeed = speed;
        WakeJointBodies(j);
    }

    public void SetMaxMotorTorque(JointId id, float torque)
    {
        ref var j = ref Joint(id);
        j.MaxMotorTorque = torque;
        WakeJointBodies(j);
    }

    public void EnableMotor(JointId id, bool enable)
    {
        ref var j = ref Joint(id);
        j.EnableMotor = enable;
        WakeJointBodies(j);
    }

    public void EnableLimit(JointId id, bool enable)
    {
        ref var j = ref Joint(id);
        j.EnableLimit = enable;
        WakeJointBodies(j);
    }

    public void SetLimits(JointId id, float lower, float upper)
    {
        ref var j = ref Joint(id);
        // The type decides what the limits mean: lengths for a distance joint, angles otherwise.
        // Given 5 and -2, a distance joint gets 0 to 5 and a revolute joint -2 to 5.
        if (j.Type == JointType.Distance)
        {
            j.MinLength = MathF.Max(0f, MathF.Min(lower, upper));
            j.MaxLength = MathF.Max(lower, upper);
        }
        else
        {
            j.LowerAngle = MathF.Min(lower, upper);
            j.UpperAngle = MathF.Max(lower, upper);
        }
        WakeJointBodies(j);
    }

    public void EnableSpring(JointId id, bool enable)
    {
        ref var j = ref Joint(id);
        j.EnableSpring = enable;
        WakeJointBodies(j);
    }

    public void SetSpring(JointId id, float hertz, float dampingRatio)
    {
        ref var j = ref Joint(id);
        j.Hertz = hertz;
        j.DampingRatio = dampingRatio;
        WakeJointBodies(j);
    }

    /// <summary>The revolute joint's angle, B's less A's less the reference.</summary>
    public float GetJointAngle(JointId id)
    {
        ref var j = ref Joint(id);
        float angle = JointSolver.RelativeAngle(_bodies[j.BodyA].Q, _bodies[j.BodyB].Q) - j.ReferenceAngle;
        // Taking off the reference can leave the half-turn range: 3 less -3 is 6, which wraps to
        // about -0.28. At most one turn is corrected, so a difference beyond three half turns
        // stays out of range.
        if (angle > MathF.PI) angle -= 2f * MathF.PI;
        if (angle < -MathF.PI) angle += 2f * MathF.PI;
        return angle;
    }

    public void SetTarget(JointId id, Vector2 target)
    {
        ref var j = ref Joint(id);
        j.Target = target;
        // Only B is woken, because A of a target joint is the world's anchor body.
        WakeBody(j.BodyB);
    }

    public Vector2 GetTarget(JointId id) => Joint(id).Target;

    public void SetMaxForce(JointId id, float force) => Joint(id).MaxForce = force;

    public void SetMaxTorque(JointId id, float torque) => Joint(id).MaxTorque = torque;

    public void SetLinearOffset(JointId id, Vector2 offset)
    {
        ref var j = ref Joint(id);
        j.LinearOffset = offset;
        WakeJointBodies(j);
    }

    public void SetAngularOffset(JointId id, float offset)
    {
        ref var j = ref Joint(id);
        j.AngularOffset = offset;
        WakeJointBodies(j);
    }

    public void SetLength(JointId id, float length)
    {
        ref var j = ref Joint(id);
        j.Length = MathF.Max(length, Constants.LinearSlop);
        WakeJointBodies(j);
    }

    /// <summary>World anchors of the joint, A's and B's.</summary>
    public (Vector2 A, Vector2 B) GetAnchors(JointId id)
    {
        ref var j = ref Joint(id);
        ref var a = ref _bodies[j.BodyA];
        ref var b = ref _bodies[j.BodyB];
        // A target joint's A side is the target itself, already in world coordinates. Other
        // anchors are turned by the body's rotation and offset from its origin, not its centre of
        // mass.
        var anchorA = j.Type == JointType.Target ? j.Target : a.Q.Rotate(j.LocalAnchorA) + a.Origin;
        return (anchorA, b.Q.Rotate(j.LocalAnchorB) + b.Origin);
    }

    /// <summary>Whether every joint on the body lets a closing move after the substeps stand; see <see cref="JointProjection"/>.</summary>
    private bool OnlyClosableJoints(int body)
    {
        // A body that does not move keeps the other joints on it shut whatever this one does.
        if (_bodies[body].Type != BodyType.Dynamic) return true;
        // Stops at the first joint that does not tolerate the move; a body without joints passes.
        for (int e = _bodies[body].JointHead; e != -1; e = NextJointEdge(e))
            if (!JointProjection.Tolerates(_joints[e >> 1])) return false;
        return true;
    }

    private void WakeJointBodies(in JointSlot j)
    {
        WakeBody(j.BodyA);
        WakeBody(j.BodyB);
    }

    /// <summary>
    /// The low bit picks the side and the rest is the joint: edge 7 is joint 3 on side B, so its
    /// NextB is followed.
    /// </summary>
    private int NextJointEdge(int edge)
    {
        ref var j = ref _joints[edge >> 1];
        return (edge & 1) == 0 ? j.NextA : j.NextB;
    }

    /// <summary>
    /// The body at the far end of the edge: for edge 7, side B of joint 3, that is BodyA.
    /// </summary>
    private int OtherJointBody(int edge)
    {
        ref var j = ref _joints[edge >> 1];
        return (edge & 1) == 0 ? j.BodyB : j.BodyA;
    }

    private void SetJointNext(int edge, int value)
    {
        ref var j = ref _joints[edge >> 1];
        if ((edge & 1) == 0) j.NextA = value;
        else j.NextB = value;
    }

    private void SetJointPrev(int edge, int value)
    {
        ref var j = ref _joints[edge >> 1];
        if ((edge & 1) == 0) j.PrevA = value;
        else j.PrevB = value;
    }

    /// <summary>
    /// Pushes the edge at the head of the body's list. With joint 3, side 1 and old head 4, edge 7
    /// gets next 4, edge 4 gets prev 7 and the head becomes 7.
    /// </summary>
    private void LinkJoint(int index, int side, int bodyIndex)
    {
        ref var body = ref _bodies[bodyIndex];
        int edge = index * 2 + side;
        SetJointPrev(edge, -1);
        SetJointNext(edge, body.JointHead);
        if (body.JointHead != -1) SetJointPrev(body.JointHead, edge);
        body.JointHead = edge;
        body.JointCount++;
    }

    /// <summary>
    /// Needs no walk, thanks to the prev links. The body passed must be the one on that side, since
    /// its head and count are changed.
    /// </summary>
    private void UnlinkJoint(int index, int side, int bodyIndex)
    {
        ref var j = ref _joints[index];
        int prev = side == 0 ? j.PrevA : j.PrevB;
        int next = side == 0 ? j.NextA : j.NextB;
        // No previous edge means this one was the head, so the body itself must point to the next.
        if (prev != -1) SetJointNext(prev, next);
        else _bodies[bodyIndex].JointHead = next;
        if (next != -1) SetJointPrev(next, prev);
        _bodies[bodyIndex].JointCount--;
    }

    /// <summary>Whether a joint between the two bodies keeps their shapes from colliding.</summary>
    private bool JointForbidsContact(int a, int b)
    {
        ref var bodyA = ref _bodies[a];
        ref var bodyB = ref _bodies[b];
        // Walks the shorter of the two lists: a crate with one joint against a ground body with
        // 200 costs one look.
        int from = bodyA.JointCount <= bodyB.JointCount ? a : b;
        int to = from == a ? b : a;
        // One forbidding joint is enough, even if another between the same bodies lets them
        // collide.
        for (int e = _bodies[from].JointHead; e != -1; e = NextJointEdge(e))
            if (OtherJointBody(e) == to && !_joints[e >> 1].CollideConnected) return true;
        return false;
    }

    private void DestroyContactsBetween(int a, int b)
    {
        for (int e = _bodies[a].ContactHead; e != -1;)
        {
            int contact = e >> 1;
            // Read before the contact is destroyed, which takes its edge out of the list being
            // walked.
            int next = NextContactEdge(e);
            ref var c = ref _contacts[contact];
            // The pair may be stored either way round. Nothing is woken here because NewJoint
            // wakes both bodies itself.
            if ((c.BodyA == a && c.BodyB == b) || (c.BodyA == b && c.BodyB == a)) DestroyContact(contact, wakeBodies: false);
            e = next;
        }
    }

    /// <summary>Joints that held harder than their break force or torque over the step go, in joint order.</summary>
    private void BreakJoints()
    {
        for (int i = 0; i < _solverJointCount; i++)
        {
            int index = _solverJoints[i];
            ref var j = ref _joints[index];
            // With both limits infinite the joint cannot break, so its reaction is not worked out.
            if (!j.InUse || (float.IsPositiveInfinity(j.BreakForce) && float.IsPositiveInfinity(j.BreakTorque))) continue;
            var (force, torque) = JointSolver.Reaction(j, 1f / _dt);
            // Reaching a limit exactly still holds; passing either one breaks the joint, so force
            // 120 against 100 is enough whatever the torque.
            if (force <= j.BreakForce && torque <= j.BreakTorque) continue;
            // Recorded before the joint is destroyed, as that clears UserData.
            _jointBreaks.Add(new JointBreakEvent(new JointId(index, j.Generation), IdOfBody(j.BodyA), IdOfBody(j.BodyB), force, torque, j.UserData));
            DestroyJointAt(index, wakeBodies: true);
        }
    }
}
