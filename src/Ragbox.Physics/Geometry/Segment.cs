using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>A line segment with no thickness, for ground; in its body's frame.</summary>
public readonly record struct Segment(Vector2 Point1, Vector2 Point2);
