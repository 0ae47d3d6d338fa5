/*
 * Combines vector shapes into one path by union and difference, and offers static helpers that
 * turn lines, arcs and polygons into filled shapes ready to combine. Order matters: a Cut removes
 * only what was added before it, and a later Add can fill the hole again. Paths change hands on
 * the way: Add, Cut, Stroked and SoftPolygon dispose of the path they are given, so a caller must
 * not use it afterwards.
 */
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// Builds an icon's silhouette in a 100 × 100 box (y down) by adding and cutting shapes; the
/// result is one filled path that <see cref="IconArt"/> outlines and fills.
/// </summary>
internal sealed class Glyph : IDisposable
{
    private SKPath _path = new();

    /// <summary>
    /// Still owned by the glyph: the next successful Add or Cut disposes of this path and puts
    /// another in its place, so fetch it after the last change.
    /// </summary>
    public SKPath Path => _path;

    public Glyph Add(SKPath shape)
    {
        // Op returns null when the operation fails; the silhouette then stays as it was and the
        // shape is dropped.
        var next = _path.Op(shape, SKPathOp.Union) ?? _path;
        Swap(next);
        shape.Dispose();
        return this;
    }

    public Glyph Cut(SKPath shape)
    {
        var next = _path.Op(shape, SKPathOp.Difference) ?? _path;
        Swap(next);
        shape.Dispose();
        return this;
    }

    public static SKPath Stroked(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = Ink.Stroke(SKColors.White, width, cap);
        var filled = paint.GetFillPath(line);
        line.Dispose();
        return filled;
    }

    public static SKPath Line(float x0, float y0, float x1, float y1, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return Stroked(p, width, cap);
    }

    public static SKPath Polyline(float width, params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, false);
        return Stroked(p, width);
    }

    /// <summary>
    /// The radius runs to the middle of the band, which covers r - width / 2 to r + width / 2.
    /// </summary>
    public static SKPath Ring(float cx, float cy, float r, float width) => Stroked(Ink.Circle(cx, cy, r), width);

    public static SKPath Arc(SKRect oval, float start, float sweep, float width)
    {
        var p = new SKPath();
        p.AddArc(oval, start, sweep);
        return Stroked(p, width);
    }

    public static SKPath Box(float l, float t, float r, float b, float radius) => Ink.RoundRect(new SKRect(l, t, r, b), radius);

    /// <summary>A polygon with softened corners (drawn fat by a round stroke).</summary>
    public static SKPath SoftPolygon(float corner, params SKPoint[] points)
    {
        // The stroke adds half of corner on every side, so the result is larger than the points:
        // with corner 8, an edge at x = 12 moves out to 8.
        var poly = Ink.Polygon(points);
        using var paint = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = corner, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        var filled = paint.GetFillPath(poly);
        poly.Dispose();
        return filled;
    }

    /// <summary>
    /// Turns the given path in place and returns the same object, so there is still only one path
    /// to dispose of.
    /// </summary>
    public static SKPath Rotated(SKPath p, float degrees, float cx, float cy)
    {
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return p;
    }

    private void Swap(SKPath next)
    {
        // After a failed Op, next is the current path itself, and disposing of it would leave the
        // glyph holding a dead path.
        if (!ReferenceEquals(next, _path)) _path.Dispose();
        _path = next;
    }

    public void Dispose() => _path.Dispose();
}
