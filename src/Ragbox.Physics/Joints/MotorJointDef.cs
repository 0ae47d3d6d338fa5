using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// Drives body B's centre toward a point fixed in A's frame and its angle toward A's plus an
/// offset, with a force and torque cap: a held object that follows the hand but can be pushed.
/// </summary>
public struct MotorJointDef
{
    public MotorJointDef()
    {
    }

    public JointBase Base = new();

    /// <summary>Where B's centre of mass is wanted, in A's frame (from A's origin).</summary>
    public Vector2 LinearOffset;

    public float AngularOffset;
    public float MaxForce = 1000f;
    public float MaxTorque = 1000f;

    /// <summary>Stiffness of the pull toward the offsets, as a spring; soft, so a light body can hold a heavy one.</summary>
    public float LinearHertz = 60f;

    public float AngularHertz = 60f;
    public float DampingRatio = 1f;
}
