using System.Numerics;
using Ragbox.Physics.Collision;

namespace Ragbox.Physics;

/// <summary>
/// Two shapes started touching during the step; the manifold is as it was when they met, and
/// <see cref="RelativeVelocity"/> is B's velocity less A's at the first manifold point, read
/// before the step's solve took the impact out of it: the speed of the hit.
/// </summary>
public readonly record struct ContactBeginTouchEvent(ShapeId ShapeA, ShapeId ShapeB, Manifold Manifold, Vector2 RelativeVelocity);
