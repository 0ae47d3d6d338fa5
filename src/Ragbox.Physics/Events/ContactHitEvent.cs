using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Two shapes hit each other faster than the world's hit speed; for impact sounds and damage.</summary>
public readonly record struct ContactHitEvent(ShapeId ShapeA, ShapeId ShapeB, Vector2 Point, Vector2 Normal, float ApproachSpeed);
