namespace Ragbox.Physics;

/// <summary>A shape entered a sensor during the step.</summary>
public readonly record struct SensorBeginTouchEvent(ShapeId SensorShape, ShapeId VisitorShape);
