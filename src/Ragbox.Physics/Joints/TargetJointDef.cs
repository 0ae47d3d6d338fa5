using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Pulls a point of one body toward a target in the world with a soft spring and a force cap: the mouse drag.</summary>
public struct TargetJointDef
{
    public TargetJointDef()
    {
    }

    public BodyId Body;

    /// <summary>The point of the body pulled, in its own frame.</summary>
    public Vector2 LocalAnchor;

    public Vector2 Target;
    public float MaxForce = 1000f;
    public float Hertz = 5f;
    public float DampingRatio = 0.7f;
    public bool CollideConnected = true;
    public float BreakForce = float.PositiveInfinity;
    public object? UserData;
}
