/*
 * Supplies shared, read-only colours by connector kind, which ConnectorDrawing hands to its
 * strokes and studs as it draws.
 */
using Ragbox.Platform.Graphics;

namespace Ragbox.Game.Connectors;

/// <summary>The colours the connectors are drawn in.</summary>
internal static class ConnectorColors
{
    public static readonly Color Rope = new(0.62f, 0.45f, 0.26f, 1f);
    public static readonly Color Spring = new(0.55f, 0.66f, 0.78f, 1f);
    public static readonly Color Rod = new(0.32f, 0.33f, 0.36f, 1f);
    public static readonly Color Pin = new(0.98f, 0.8f, 0.25f, 1f);
    public static readonly Color PinRim = new(0.2f, 0.16f, 0.1f, 1f);
    public static readonly Color Weld = new(1f, 0.55f, 0.15f, 1f);
    /// <summary>
    /// The alpha of 0.8 lets a little of what lies behind the dashes show through; the colours
    /// above are opaque.
    /// </summary>
    public static readonly Color PhaseLink = new(0.7f, 0.45f, 1f, 0.8f);
    public static readonly Color Pending = new(1f, 1f, 1f, 0.85f);
    public static readonly Color Refused = new(1f, 0.25f, 0.2f, 1f);
}
