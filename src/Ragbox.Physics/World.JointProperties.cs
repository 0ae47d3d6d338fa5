using System.Numerics;
using Ragbox.Physics.Joints;

namespace Ragbox.Physics;

public sealed partial class World
{
    /// <summary>
    /// The mean force the joint put on body B over the last step (A got the opposite), as the
    /// breaks judge it; zero while one of its bodies is switched off.
    /// </summary>
    public Vector2 GetReactionForce(JointId id)
    {
        ref var j = ref Joint(id);
        if (_dt == 0f || JointIsIdle(j)) return Vector2.Zero;
        float inverseDt = 1f / _dt;
        if (j.Type != JointType.Distance) return j.LinearSum * inverseDt;
        // A distance joint pulls along the line between its anchors only.
        var (a, b) = GetAnchors(id);
        var d = b - a;
        float length = d.Length();
        return length > 1e-6f ? d * (j.AxialSum * inverseDt / length) : Vector2.Zero;
    }

    /// <summary>The mean torque the joint put on body B over the last step, counter-clockwise positive; zero for a distance joint.</summary>
    public float GetReactionTorque(JointId id)
    {
        ref var j = ref Joint(id);
        if (_dt == 0f || JointIsIdle(j) || j.Type == JointType.Distance) return 0f;
        return j.AxialSum / _dt;
    }

    /// <summary>
    /// Moves where the joint holds each body, in each body's own frame, keeping what the solver
    /// has learnt (the next step starts from the last one's impulses). A target joint holds body B
    /// only; a motor joint works from its offsets, so its anchors only tell where it is drawn.
    /// </summary>
    public void SetLocalAnchors(JointId id, Vector2 localAnchorA, Vector2 localAnchorB)
    {
        CheckUnlocked();
        ref var j = ref Joint(id);
        j.LocalAnchorA = localAnchorA;
        j.LocalAnchorB = localAnchorB;
        WakeJointBodies(j);
    }

    public Vector2 GetLocalAnchorA(JointId id) => Joint(id).LocalAnchorA;

    public Vector2 GetLocalAnchorB(JointId id) => Joint(id).LocalAnchorB;

    /// <summary>The angle of B less A that a revolute or weld joint counts as zero; impulses are kept.</summary>
    public void SetReferenceAngle(JointId id, float angle)
    {
        CheckUnlocked();
        ref var j = ref Joint(id);
        if (j.Type != JointType.Revolute && j.Type != JointType.Weld)
            throw new ArgumentException("Only revolute and weld joints have a reference angle.", nameof(id));
        j.ReferenceAngle = angle;
        WakeJointBodies(j);
    }

    public float GetReferenceAngle(JointId id) => Joint(id).ReferenceAngle;

    public bool GetCollideConnected(JointId id) => Joint(id).CollideConnected;

    /// <summary>
    /// Whether the joined bodies' shapes still collide. Switched off, their contacts go (touching
    /// ones end with the next step's events); switched on, their pairs are looked for on the next step.
    /// </summary>
    public void SetCollideConnected(JointId id, bool collide)
    {
        CheckUnlocked();
        ref var j = ref Joint(id);
        if (j.CollideConnected == collide) return;
        j.CollideConnected = collide;
        if (!collide) DestroyContactsBetween(j.BodyA, j.BodyB);
        else
            for (int s = _bodies[j.BodyA].ShapeHead; s != -1; s = _shapes[s].NextInBody) BufferMove(s);
        WakeJointBodies(j);
    }

    /// <summary>B's angular velocity less A's: how fast a revolute joint turns.</summary>
    public float GetJointSpeed(JointId id)
    {
        ref var j = ref Joint(id);
        return _states[j.BodyB].W - _states[j.BodyA].W;
    }
}
