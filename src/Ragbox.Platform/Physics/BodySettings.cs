namespace Ragbox.Platform.Physics;

/// <summary>
/// The settings of a rigid body, kept whole, the way a body definition is: the component holds
/// one of these and applies all of it to the library's body in one place, whether a setting
/// changes while the body lives or the body is made.
/// </summary>
public readonly record struct BodySettings(
    RigidbodyType2D BodyType,
    float GravityScale,
    float Drag,
    float AngularDrag,
    bool FreezeRotation,
    bool IsBullet,
    bool SleepingAllowed,
    bool Simulated)
{
    public static BodySettings Default { get; } = new(RigidbodyType2D.Dynamic, 1f, 0f, 0.05f, false, false, true, true);
}
