using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>A segment grown by a radius: the limb of a ragdoll, in its body's frame.</summary>
public readonly record struct Capsule(Vector2 Center1, Vector2 Center2, float Radius);
