namespace Ragbox.Physics;

/// <summary>Two shapes stopped touching, during the step or because one was destroyed or changed (then the id may be stale).</summary>
public readonly record struct ContactEndTouchEvent(ShapeId ShapeA, ShapeId ShapeB);
