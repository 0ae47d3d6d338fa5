using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>A shape's or a body's mass, its centre in the body's frame, and its rotational inertia about that centre.</summary>
public readonly record struct MassData(float Mass, Vector2 Center, float RotationalInertia);
