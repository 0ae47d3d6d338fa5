namespace Ragbox.Platform.Physics;

/// <summary>The range of a hinge's angle, in degrees, relative to its reference angle.</summary>
public record struct JointAngleLimits2D(float Min, float Max);
