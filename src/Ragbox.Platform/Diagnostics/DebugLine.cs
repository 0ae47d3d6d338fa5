/*
 * Carries one coloured world-space segment from DebugOverlay.Line to the drawing host.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Platform.Diagnostics;

public readonly record struct DebugLine(Vector2 From, Vector2 To, Color Color);
