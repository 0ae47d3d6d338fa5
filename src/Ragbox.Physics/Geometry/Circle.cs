using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>A disc in its body's frame.</summary>
public readonly record struct Circle(Vector2 Center, float Radius);
