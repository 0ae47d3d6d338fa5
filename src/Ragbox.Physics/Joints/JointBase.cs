using System.Numerics;

namespace Ragbox.Physics;

/// <summary>What every joint def has: the two bodies, where it holds each, whether they still collide, and when it breaks.</summary>
public struct JointBase
{
    public JointBase()
    {
    }

    public BodyId BodyA;
    public BodyId BodyB;

    /// <summary>Anchor on body A in its own frame (from its origin).</summary>
    public Vector2 LocalAnchorA;

    public Vector2 LocalAnchorB;

    public bool CollideConnected;

    /// <summary>Force past which the joint breaks, in mass·units/s²; infinite by default.</summary>
    public float BreakForce = float.PositiveInfinity;

    public float BreakTorque = float.PositiveInfinity;

    public object? UserData;
}
