namespace Ragbox.Physics;

/// <summary>A shape left a sensor, or one of the two was destroyed.</summary>
public readonly record struct SensorEndTouchEvent(ShapeId SensorShape, ShapeId VisitorShape);
