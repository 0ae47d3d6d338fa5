using System.Numerics;

namespace Ragbox.Platform.Physics;

/// <summary>A line of the debug overlay in world space.</summary>
public readonly record struct DebugSegment(Vector2 From, Vector2 To);
