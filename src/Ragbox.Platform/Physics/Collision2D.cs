using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>
/// What a behaviour learns about a contact that began or ended, seen from the receiving side:
/// <see cref="Own"/> is the receiver's collider, <see cref="Other"/> the collider it touched. A
/// handler gets a read-only copy; keeping it is safe, as nothing changes it afterwards.
/// </summary>
public readonly struct Collision2D
{
    private readonly ContactPoint2D _c0, _c1;

    internal Collision2D(Collider2D own, Rigidbody2D? ownBody, Collider2D other, Rigidbody2D? otherBody, Vector2 relativeVelocity,
        int count, in ContactPoint2D c0, in ContactPoint2D c1)
    {
        Own = own;
        OwnBody = ownBody;
        Other = other;
        OtherBody = otherBody;
        RelativeVelocity = relativeVelocity;
        ContactCount = count;
        _c0 = c0;
        _c1 = c1;
    }

    /// <summary>The collider that was touched: the other side's.</summary>
    public Collider2D Other { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D Own { get; }

    /// <summary>The other side's body (null for a static shape).</summary>
    public Rigidbody2D? OtherBody { get; }

    /// <summary>The receiving side's own body (null for a static shape).</summary>
    public Rigidbody2D? OwnBody { get; }

    /// <summary>The scene object of the other side's collider.</summary>
    public SceneObject OtherObject => Other.GameObject;

    /// <summary>The other side's velocity relative to the receiving side at the first contact point, just before impact.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>Contact points (1 or 2 when a collision begins; 0 when it ends).</summary>
    public int ContactCount { get; }

    /// <summary>A contact point; its normal points from the other collider toward the receiving one.</summary>
    public ContactPoint2D GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => _c0,
        1 when ContactCount > 1 => _c1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
