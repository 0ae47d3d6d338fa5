using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics;

public sealed partial class World
{
    /// <summary>
    /// Ground made of the links between consecutive points (and back to the first when
    /// <paramref name="loop"/>), one shape each, added to <paramref name="created"/> when given.
    /// Each link knows its neighbours, so a body slides across the seams as over one surface.
    /// Only the open side collides: the right of the walk from point to point, so ground laid
    /// from right to left, or a loop wound clockwise, holds bodies on or inside it.
    /// </summary>
    public void CreateChain(BodyId body, in ShapeDef def, ReadOnlySpan<Vector2> points, bool loop, List<ShapeId>? created = null)
    {
        int n = points.Length;
        int count = loop ? n : n - 1;
        for (int i = 0; i < count; i++)
        {
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var ghost1 = loop || i > 0 ? points[(i + n - 1) % n] : p1;
            var ghost2 = loop || i + 2 < n ? points[(i + 2) % n] : p2;
            var id = CreateChainSegmentShape(body, def, new ChainSegment(ghost1, new Segment(p1, p2), ghost2));
            created?.Add(id);
        }
    }

    /// <summary>One link of a chain, which collides on its open side only and smoothly across its seams.</summary>
    public ShapeId CreateChainSegmentShape(BodyId body, in ShapeDef def, ChainSegment chain)
    {
        var id = CreateShape(body, def, ConvexShape.From(chain.Segment), ShapeKind.ChainSegment);
        _shapes[id.Index].Chain = chain;
        return id;
    }
}
