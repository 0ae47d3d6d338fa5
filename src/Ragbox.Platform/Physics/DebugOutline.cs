namespace Ragbox.Platform.Physics;

/// <summary>A closed outline: <see cref="Count"/> points of <see cref="PhysicsDebugDraw.Points"/> from <see cref="Start"/>.</summary>
public readonly record struct DebugOutline(int Start, int Count, PhysicsDebugKind Kind);
