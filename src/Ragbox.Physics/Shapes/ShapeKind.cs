namespace Ragbox.Physics;

public enum ShapeKind
{
    Circle,
    Capsule,
    Segment,
    Polygon,
}
