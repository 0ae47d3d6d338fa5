using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Where a ray met a shape: the shape, the point, the surface normal there and the fraction of the ray travelled.</summary>
public readonly record struct RayHit(ShapeId Shape, Vector2 Point, Vector2 Normal, float Fraction);
