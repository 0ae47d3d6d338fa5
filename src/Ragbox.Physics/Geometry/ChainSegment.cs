using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>
/// One link of a chain: its segment and the chain's points just before and after it, so a shape
/// crossing from link to link meets one smooth surface. A ghost equal to its end of the segment
/// marks an open end of the chain. The open side is to the right of the walk from point to point,
/// as a polygon's outside is when its points go counter-clockwise.
/// </summary>
public readonly record struct ChainSegment(Vector2 Ghost1, Segment Segment, Vector2 Ghost2);
