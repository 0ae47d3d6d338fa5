using System.Numerics;

namespace Ragbox.Physics.Collision;

/// <summary>The contact of two shapes: a normal from the first to the second and up to two points.</summary>
public struct Manifold
{
    public Vector2 Normal;
    public ManifoldPoints Points;
    public int PointCount;
}
