using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics.Geometry;

/// <summary>Room for the eight points of the largest polygon, kept inline so a shape is one flat value.</summary>
[InlineArray(Polygon.MaxVertices)]
public struct Vertices8
{
    private Vector2 _first;
}
