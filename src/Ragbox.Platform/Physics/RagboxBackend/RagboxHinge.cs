/*
 * Keeps a hinge's reference angle, limits and motor settings, and is their source whenever the
 * engine's joint has to be made. Each setter stores first and then writes to the engine if the
 * joint is live; otherwise the value waits for Create. Angle and speed come from the engine while
 * the joint lives and from the two bodies when it does not.
 */
using System.Numerics;
using Ragbox.Physics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>A revolute joint of Ragbox's engine; its reference angle is taken from the bodies' angles when it is made.</summary>
internal sealed class RagboxHinge : RagboxJoint, IBackendHinge
{
    private float _reference;
    private bool _limit, _motor;
    private float _lower, _upper, _speed, _torque;

    public RagboxHinge(RagboxPhysics physics, RagboxBody a, RagboxBody b, Vector2 anchorA, Vector2 anchorB) : base(physics, a, b, anchorA, anchorB)
    {
        // Wrapped because raw rotations can differ by more than half a turn: 170° for A and -170°
        // for B give -340°, which is the same as 20°.
        _reference = PhysicsMath.WrapPi(b.Rotation - a.Rotation);
    }

    protected override JointId Create() => World.CreateRevoluteJoint(new RevoluteJointDef
    {
        Base = Base(),
        ReferenceAngle = _reference,
        EnableLimit = _limit,
        LowerAngle = _lower,
        UpperAngle = _upper,
        EnableMotor = _motor,
        MotorSpeed = _speed,
        MaxMotorTorque = _torque,
    });

    public float ReferenceAngle
    {
        get => _reference;
        set
        {
            if (_reference == value) return;
            _reference = value;
            if (Live is { } id) World.SetReferenceAngle(id, value);
        }
    }

    /// <summary>
    /// Without a live joint the angle is worked out as B's rotation less A's and the reference, so
    /// it reads 0 while the bodies keep their starting pose.
    /// </summary>
    public float JointAngle => Live is { } id ? World.GetJointAngle(id) : PhysicsMath.WrapPi(B.Rotation - A.Rotation - _reference);

    public float JointSpeed => Live is { } id ? World.GetJointSpeed(id) : B.AngularVelocity - A.AngularVelocity;

    public bool LimitEnabled
    {
        get => _limit;
        set
        {
            _limit = value;
            if (Live is { } id) World.EnableLimit(id, value);
        }
    }

    public float LowerLimit => _lower;

    public float UpperLimit => _upper;

    public void SetLimits(float lower, float upper)
    {
        // Sorted so that the lower limit never exceeds the upper one: 1 and -1 are stored as -1
        // and 1.
        _lower = MathF.Min(lower, upper);
        _upper = MathF.Max(lower, upper);
        if (Live is { } id) World.SetLimits(id, _lower, _upper);
    }

    public bool MotorEnabled
    {
        get => _motor;
        set
        {
            _motor = value;
            if (Live is { } id) World.EnableMotor(id, value);
        }
    }

    public float MotorSpeed
    {
        get => _speed;
        set
        {
            _speed = value;
            if (Live is { } id) World.SetMotorSpeed(id, value);
        }
    }

    public float MaxMotorTorque
    {
        get => _torque;
        set
        {
            _torque = value;
            if (Live is { } id) World.SetMaxMotorTorque(id, value);
        }
    }
}
