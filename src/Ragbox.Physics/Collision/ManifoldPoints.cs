using System.Runtime.CompilerServices;

namespace Ragbox.Physics.Collision;

/// <summary>The two point slots of a manifold, inline.</summary>
[InlineArray(2)]
public struct ManifoldPoints
{
    private ManifoldPoint _first;
}
