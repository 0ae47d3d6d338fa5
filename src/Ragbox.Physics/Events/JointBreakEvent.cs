namespace Ragbox.Physics;

/// <summary>A joint pulled harder than its break force or torque; it has been destroyed, its id is stale, its user data is carried here.</summary>
public readonly record struct JointBreakEvent(JointId Joint, BodyId BodyA, BodyId BodyB, float Force, float Torque, object? UserData);
