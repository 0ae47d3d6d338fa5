/*
 * Turns measurements with y up into canvas shapes with y down, and paints them in fixed material
 * colours. Up, Box, Poly, Bar and Groove flip y themselves, while the material methods and Shine
 * take a finished path, already in canvas space, and leave it undisposed. Paths from Box and Poly
 * therefore belong to the caller, who must dispose them after painting.
 */
using SkiaSharp;

namespace Ragbox.Content.Art.Weapons;

/// <summary>
/// Shorthands for weapon drawings: parts given in world units with y <em>up</em> (as a
/// designer measures a gun from its grip), painted as outlined, shaded shapes.
/// </summary>
internal static class Parts
{
    /// <summary>
    /// Negating y also swaps the edges' roles: bottom 0.1 and top 0.3 become Top -0.3 and Bottom
    /// -0.1, so the height stays positive.
    /// </summary>
    public static SKRect Up(float left, float bottom, float right, float top) => new(left, -top, right, -bottom);

    public static SKPath Box(float left, float bottom, float right, float top, float radius = 0.012f) => Ink.RoundRect(Up(left, bottom, right, top), radius);

    public static SKPath Poly(params (float X, float Y)[] points)
    {
        var p = new SKPoint[points.Length];
        for (int i = 0; i < p.Length; i++) p[i] = new SKPoint(points[i].X, -points[i].Y);
        return Ink.Polygon(p);
    }

    public static void Metal(SKCanvas c, SKPath part, float outline) => Ink.Body(c, part, new SKColor(0x6E, 0x76, 0x86), new SKColor(0x30, 0x34, 0x3E), outline);

    public static void DarkMetal(SKCanvas c, SKPath part, float outline) => Ink.Body(c, part, new SKColor(0x4A, 0x4E, 0x5A), new SKColor(0x1E, 0x20, 0x28), outline);

    public static void Wood(SKCanvas c, SKPath part, float outline) => Ink.Body(c, part, new SKColor(0xB8, 0x74, 0x3C), new SKColor(0x7A, 0x44, 0x1E), outline);

    public static void Polymer(SKCanvas c, SKPath part, float outline) => Ink.Body(c, part, new SKColor(0x3C, 0x3A, 0x40), new SKColor(0x1C, 0x1A, 0x20), outline);

    public static void Olive(SKCanvas c, SKPath part, float outline) => Ink.Body(c, part, new SKColor(0x7E, 0x8A, 0x4E), new SKColor(0x4A, 0x54, 0x2A), outline);

    public static void Paint(SKCanvas c, SKPath part, SKColor top, SKColor bottom, float outline) => Ink.Body(c, part, top, bottom, outline);

    /// <summary>A trigger guard or handle: a bent bar.</summary>
    public static void Bar(SKCanvas c, float width, float outline, params (float X, float Y)[] points)
    {
        using var path = new SKPath();
        // Needs at least one point, since the first is read without a check. The path is left
        // open: the bar runs from the first point to the last and does not close.
        path.MoveTo(points[0].X, -points[0].Y);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i].X, -points[i].Y);
        // Twice the outline is added because a stroke grows to both sides of its path; the
        // narrower fill drawn next leaves one outline width showing on each side.
        using var edge = Ink.Stroke(Palette.Outline, width + outline * 2);
        c.DrawPath(path, edge);
        using var fill = Ink.Stroke(new SKColor(0x3A, 0x3E, 0x48), width);
        c.DrawPath(path, fill);
    }

    /// <summary>Thin dark lines for grooves and seams.</summary>
    public static void Groove(SKCanvas c, float x0, float y0, float x1, float y1, float outline) =>
        Ink.Line(c, x0, -y0, x1, -y1, outline * 0.6f, Ink.Alpha(Palette.Outline, 0xB0));

    public static void Shine(SKCanvas c, SKPath part, byte alpha = 0x50)
    {
        // Bounds are in canvas space, so Top is the upper edge. For the baseball bat, from -0.055
        // to 0.055, the gloss area runs from -0.088 to 0.0055: it starts above the part and ends
        // just past its middle.
        var b = part.Bounds;
        Ink.Gloss(c, part, new SKRect(b.Left, b.Top - b.Height * 0.3f, b.Right, b.Top + b.Height * 0.55f), alpha);
    }
}
