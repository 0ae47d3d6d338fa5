using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Holds this body in the placement it has relative to the connected body (or the world) when
/// the joint is made: a weapon in a hand. It is a rigid weld, which holds far better than a
/// force-limited follow; <see cref="MaxForce"/> and <see cref="MaxTorque"/> are kept for
/// callers that set them but do not soften the hold. A change of either body's scale takes the
/// placement anew.
/// </summary>
public sealed class RelativeJoint2D : Joint2D
{
    public float MaxForce { get; set; } = 10000f;

    public float MaxTorque { get; set; } = 10000f;

    private protected override BackendJoint CreateNative(Rigidbody2D own, Rigidbody2D? connected, BackendBody other) =>
        World!.Backend.CreateWeld(other, own.Body!, own.Body!.Position);
}
