using Ragbox.Physics.Collision;

namespace Ragbox.Physics;

/// <summary>Two shapes started touching during the step; the manifold is as it was when they met.</summary>
public readonly record struct ContactBeginTouchEvent(ShapeId ShapeA, ShapeId ShapeB, Manifold Manifold);
