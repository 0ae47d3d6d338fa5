using System.Numerics;

namespace Ragbox.Physics.Collision;

/// <summary>One point of contact: where, how deep, the impulses the solver gave it, and the features that made it.</summary>
public struct ManifoldPoint
{
    /// <summary>Mid-way between the two surfaces, in world coordinates, where the step began.</summary>
    public Vector2 Point;

    /// <summary>Negative when the shapes overlap; positive up to the speculative distance while they are still apart.</summary>
    public float Separation;

    public float NormalImpulse;
    public float TangentImpulse;

    /// <summary>The largest normal impulse of any substep: whether the point really pushed.</summary>
    public float MaxNormalImpulse;

    /// <summary>Relative speed along the normal before the step, negative when approaching.</summary>
    public float NormalVelocity;

    /// <summary>The edges or vertices that made the point, so its impulse carries to the next step.</summary>
    public ushort Id;

    /// <summary>The point was matched with one of the last step.</summary>
    public bool Persisted;
}
