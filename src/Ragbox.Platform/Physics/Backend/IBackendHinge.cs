using System.Numerics;

namespace Ragbox.Platform.Physics.Backend;

/// <summary>A pin between two bodies; angles in radians, B's rotation minus A's minus the reference.</summary>
internal interface IBackendHinge
{
    Vector2 LocalAnchorA { set; }

    Vector2 LocalAnchorB { set; }

    float ReferenceAngle { get; set; }

    float JointAngle { get; }

    float JointSpeed { get; }

    bool LimitEnabled { get; set; }

    float LowerLimit { get; }

    float UpperLimit { get; }

    void SetLimits(float lower, float upper);

    bool MotorEnabled { get; set; }

    float MotorSpeed { get; set; }

    float MaxMotorTorque { get; set; }
}
