using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>A shape attached to a rigid body (placeholder until the physics layer lands).</summary>
public abstract class Collider2D : Component
{
}
