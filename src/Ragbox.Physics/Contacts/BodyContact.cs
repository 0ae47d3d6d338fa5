using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// One contact of a body, seen from that body: its shape, what is on the other side, whether the
/// two touch (a contact lasts while the padded boxes overlap), and the last step's manifold with
/// its normal turned to point from this body to the other. Sensors touch but have no points.
/// </summary>
public readonly record struct BodyContact(
    ShapeId Shape,
    ShapeId OtherShape,
    BodyId OtherBody,
    bool Touching,
    bool IsSensor,
    Vector2 Normal,
    int PointCount,
    Vector2 Point1,
    Vector2 Point2);
