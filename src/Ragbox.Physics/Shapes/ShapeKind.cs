namespace Ragbox.Physics;

public enum ShapeKind
{
    Circle,
    Capsule,
    Segment,
    Polygon,

    /// <summary>A link of a chain, which knows its neighbours.</summary>
    ChainSegment,
}
