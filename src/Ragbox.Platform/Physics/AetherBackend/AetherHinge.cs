/*
 * Passes a revolute joint's angle, limits and motor through to Aether, keeping no copies, so each
 * read gives Aether's present value. Anchors are in each body's own frame and go through ToAether
 * on the way in.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Platform.Physics.Backend;
using static Ragbox.Platform.Physics.AetherBackend.AetherVectors;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>An Aether revolute joint.</summary>
internal sealed class AetherHinge(World world, RevoluteJoint native) : AetherJoint(world, native), IBackendHinge
{
    public Vector2 LocalAnchorA { set => native.LocalAnchorA = ToAether(value); }

    public Vector2 LocalAnchorB { set => native.LocalAnchorB = ToAether(value); }

    public float ReferenceAngle
    {
        get => native.ReferenceAngle;
        set => native.ReferenceAngle = value;
    }

    /// <summary>
    /// Body B's angle less body A's and less ReferenceAngle: with A at 0.2, B at 0.7 and a
    /// reference of 0.1 it reads 0.4 radians.
    /// </summary>
    public float JointAngle => native.JointAngle;

    public float JointSpeed => native.JointSpeed;

    public bool LimitEnabled
    {
        get => native.LimitEnabled;
        set => native.LimitEnabled = value;
    }

    public float LowerLimit => native.LowerLimit;

    public float UpperLimit => native.UpperLimit;

    /// <summary>
    /// Both ends go in one call, so moving from -1..0 to 1..2 never passes through a lower limit of
    /// 1 beside an upper one of 0.
    /// </summary>
    public void SetLimits(float lower, float upper) => native.SetLimits(lower, upper);

    public bool MotorEnabled
    {
        get => native.MotorEnabled;
        set => native.MotorEnabled = value;
    }

    public float MotorSpeed
    {
        get => native.MotorSpeed;
        set => native.MotorSpeed = value;
    }

    public float MaxMotorTorque
    {
        get => native.MaxMotorTorque;
        set => native.MaxMotorTorque = value;
    }
}
