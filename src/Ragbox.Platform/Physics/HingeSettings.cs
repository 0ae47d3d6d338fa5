namespace Ragbox.Platform.Physics;

/// <summary>
/// The settings of a hinge that may change while it lives, kept whole: the joint applies all of
/// them in one place, when the library's joint is made, when a setting changes and when a flip
/// turns the angles round. Anchors and the reference angle shape the joint itself and stay apart.
/// </summary>
public readonly record struct HingeSettings(bool UseLimits, JointAngleLimits2D Limits, bool UseMotor, JointMotor2D Motor)
{
    public static HingeSettings Default { get; } = new(false, default, false, new JointMotor2D(0f, 10000f));
}
