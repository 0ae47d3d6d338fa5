using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>The result of a ray cast; converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float fraction, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Fraction = fraction;
        Distance = distance;
    }

    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider2D? Collider { get; }

    /// <summary>Where the ray met the shape, in world space.</summary>
    public Vector2 Point { get; }

    /// <summary>The shape's outward normal at the point (against the ray for a ray that started inside).</summary>
    public Vector2 Normal { get; }

    /// <summary>0 at the ray's start, 1 at its end.</summary>
    public float Fraction { get; }

    public float Distance { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
