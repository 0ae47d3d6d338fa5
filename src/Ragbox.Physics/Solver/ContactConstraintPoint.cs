using System.Numerics;

namespace Ragbox.Physics.Solver;

internal struct ContactConstraintPoint
{
    public Vector2 AnchorA, AnchorB;

    /// <summary>The separation less what the anchors' offset along the normal gave, so that the current separation is one dot product away.</summary>
    public float BaseSeparation;

    public float RelativeVelocity;
    public float NormalImpulse, TangentImpulse, MaxNormalImpulse;
    public float NormalMass, TangentMass;
}
