using System.Numerics;

namespace Ragbox.Platform.Physics.Backend;

/// <summary>One shape (a fixture) on a <see cref="BackendBody"/>, in engine units.</summary>
internal abstract class BackendShape
{
    /// <summary>The collider the shape was made for.</summary>
    public Collider2D? Owner;

    public abstract BackendBody Body { get; }

    public abstract float Friction { set; }

    public abstract float Restitution { set; }

    public abstract bool IsSensor { get; set; }

    /// <summary>The shape's group: a negative group shared by two shapes keeps them apart.</summary>
    public abstract short Group { get; set; }

    /// <summary>The layer bit, the layers it collides with, and its group; writes only what differs.</summary>
    public abstract void SetFilter(uint category, uint collidesWith, short group);

    public abstract bool TestPoint(Vector2 point);

    /// <summary>The world box around the shape where its body is now.</summary>
    public abstract void ComputeBounds(out Vector2 min, out Vector2 max);

    /// <summary>The point of the shape's outline nearest to a world point outside it, and how far it is.</summary>
    public abstract Vector2 ClosestPoint(Vector2 point, out float distance);

    /// <summary>Exact test of a circle against the shape.</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>Adds the outline's corners in world space (a circle as <paramref name="circleSegments"/> points); false for a shape without one.</summary>
    public abstract bool AddOutline(List<Vector2> points, int circleSegments);
}
