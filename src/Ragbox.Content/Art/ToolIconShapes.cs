/*
 * Builds each tool silhouette as a new Glyph from boxes, lines, rings and circles, cutting marks
 * out last where a shape needs them; the methods share no state.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Glyph;

namespace Ragbox.Content.Art;

/// <summary>The silhouettes of the Tools group and its tools, in a 100 × 100 box with y down.</summary>
internal static class ToolIconShapes
{
    public static Glyph Wrench()
    {
        var g = new Glyph().Add(Rotated(Box(44, 30, 58, 92, 6), 45, 50, 50)).Add(Ink.Circle(30, 30, 22));
        // Cut after both adds so it bites into the finished head. Before turning, the slot starts
        // at y 4, beyond the circle's top at y 8, so the jaw opens through the rim.
        return g.Cut(Rotated(Box(24, 4, 36, 30, 3), 45, 30, 30));
    }

    public static Glyph Rope()
    {
        var line = new SKPath();
        line.MoveTo(14, 20);
        // The curve only gets halfway to its control point: it sags to y 58, not 96.
        line.QuadTo(50, 96, 86, 20);
        return new Glyph().Add(Stroked(line, 9)).Add(Ink.Circle(14, 20, 10)).Add(Ink.Circle(86, 20, 10));
    }

    public static Glyph Spring() =>
        new Glyph().Add(Polyline(8, new(10, 50), new(22, 50), new(30, 28), new(42, 72), new(54, 28), new(66, 72), new(78, 50), new(90, 50)));

    public static Glyph Rod() =>
        new Glyph().Add(Line(18, 78, 82, 22, 11)).Add(Ink.Circle(18, 78, 11)).Add(Ink.Circle(82, 22, 11));

    public static Glyph Pin() =>
        new Glyph().Add(Rotated(Box(16, 42, 84, 58, 6), -30, 50, 50)).Add(Ring(50, 50, 16, 9));

    public static Glyph Weld() =>
        new Glyph().Add(Box(10, 30, 50, 70, 5)).Add(Box(50, 30, 90, 70, 5)).Cut(Line(42, 42, 58, 58, 5)).Cut(Line(58, 42, 42, 58, 5));

    public static Glyph PhaseLink() =>
        new Glyph().Add(Ring(36, 50, 24, 8)).Add(Ring(64, 50, 24, 8));
}
