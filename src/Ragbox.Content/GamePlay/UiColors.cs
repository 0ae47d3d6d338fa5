/*
 * Holds the play scene's shared palette, as red, green, blue and alpha from 0 to 1, so a change
 * here reaches the builders and the toggle animation alike.
 */
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.GamePlay;

/// <summary>The interface colours of the play scene.</summary>
internal static class UiColors
{
    public static readonly Color Panel = new(0.13f, 0.16f, 0.22f, 0.92f);
    public static readonly Color PanelLight = new(0.22f, 0.26f, 0.34f, 1f);
    /// <summary>
    /// The toggle animation blends from this colour when off to Accent when on.
    /// </summary>
    public static readonly Color Button = new(0.95f, 0.96f, 0.98f, 1f);
    public static readonly Color Accent = new(1f, 0.72f, 0.2f, 1f);
    public static readonly Color AccentDark = new(0.85f, 0.45f, 0.1f, 1f);
    public static readonly Color Danger = new(0.93f, 0.33f, 0.3f, 1f);
    public static readonly Color Ink = new(0.12f, 0.13f, 0.17f, 1f);
    public static readonly Color TextLight = new(0.97f, 0.97f, 0.99f, 1f);
    public static readonly Color TextMuted = new(0.7f, 0.74f, 0.82f, 1f);
    public static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.72f);
    /// <summary>
    /// As a tint it leaves a sprite's own colours unchanged.
    /// </summary>
    public static readonly Color White = new(1f, 1f, 1f, 1f);
}
