using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>
/// What a behaviour learns about a contact that began or ended. The engine reuses one instance
/// for every delivery: read it inside the handler and do not keep it.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D _c0, _c1;

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The other collider's body (null for a static shape).</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }

    /// <summary>The receiving side's body.</summary>
    public Rigidbody2D? OtherRigidbody { get; internal set; }

    public SceneObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's velocity relative to the receiving side at the first contact point, just before impact.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Contact points (1 or 2 when a collision begins; 0 when it ends).</summary>
    public int ContactCount { get; internal set; }

    public ContactPoint2D GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => _c0,
        1 when ContactCount > 1 => _c1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    internal void Set(Collider2D ours, Rigidbody2D? ourBody, Collider2D other, Rigidbody2D? otherBody, Vector2 relativeVelocity,
        int count, in ContactPoint2D c0, in ContactPoint2D c1)
    {
        OtherCollider = ours;
        OtherRigidbody = ourBody;
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        ContactCount = count;
        _c0 = c0;
        _c1 = c1;
    }
}
