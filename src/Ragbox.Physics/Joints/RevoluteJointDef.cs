namespace Ragbox.Physics;

/// <summary>A pin: the anchors stay together, the bodies turn about them, within limits, driven by a motor or held by a spring.</summary>
public struct RevoluteJointDef
{
    public RevoluteJointDef()
    {
    }

    public JointBase Base = new();

    /// <summary>B's angle minus A's angle that counts as zero.</summary>
    public float ReferenceAngle;

    public bool EnableLimit;
    public float LowerAngle;
    public float UpperAngle;

    /// <summary>A motor at speed 0 with a small torque is joint friction.</summary>
    public bool EnableMotor;

    public float MotorSpeed;
    public float MaxMotorTorque;

    /// <summary>A spring toward the reference angle.</summary>
    public bool EnableSpring;

    public float Hertz;
    public float DampingRatio;
}
