using System.Numerics;

namespace Ragbox.Platform.Physics;

/// <summary>One point of a contact, in world space. The normal points from the other collider toward the receiving one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, float Separation);
