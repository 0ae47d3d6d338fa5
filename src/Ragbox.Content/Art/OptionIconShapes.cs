/*
 * Builds icon silhouettes by adding lines, polygons and circles to a new Glyph and, for the ghost
 * and the camera, cutting holes. Each method is independent, takes no input and returns a fresh
 * glyph in fixed coordinates centred near (50, 50). Order counts where a cut is involved: the
 * solid shape goes in first, and whatever should show inside the hole is added after it.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Glyph;

namespace Ragbox.Content.Art;

/// <summary>The silhouettes of an object's options (freeze, gravity, size…), in a 100 × 100 box with y down.</summary>
internal static class OptionIconShapes
{
    /// <summary>
    /// Repeats one arm at steps of 60 degrees, with two twigs starting 24 of its 38 units out.
    /// </summary>
    public static Glyph Snowflake()
    {
        var g = new Glyph();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3, c = MathF.Cos(a), sn = MathF.Sin(a);
            g.Add(Line(50, 50, 50 + c * 38, 50 + sn * 38, 9));
            float bx = 50 + c * 24, by = 50 + sn * 24;
            for (int side = -1; side <= 1; side += 2)
            {
                // The twigs turn 0.75 radians, about 43 degrees, to either side of the arm.
                float b = a + side * 0.75f;
                g.Add(Line(bx, by, bx + MathF.Cos(b) * 13, by + MathF.Sin(b) * 13, 7));
            }
        }
        return g;
    }

    /// <summary>
    /// A downward arrow above a ground bar; the head starts at 52, before the shaft ends at 56, so
    /// they join.
    /// </summary>
    public static Glyph Gravity()
    {
        var g = new Glyph().Add(Line(50, 14, 50, 56, 12)).Add(SoftPolygon(6, new(30, 52), new(70, 52), new(50, 74)));
        return g.Add(Line(20, 86, 80, 86, 9));
    }

    /// <summary>
    /// One diagonal shaft with a corner-shaped head at both ends, the second being the first
    /// mirrored through the centre.
    /// </summary>
    public static Glyph Resize()
    {
        var g = new Glyph().Add(Line(30, 70, 70, 30, 11));
        g.Add(SoftPolygon(5, new(56, 18), new(82, 18), new(82, 44)));
        g.Add(SoftPolygon(5, new(18, 56), new(18, 82), new(44, 82)));
        return g;
    }

    public static Glyph Ghost()
    {
        var body = new SKPath();
        body.MoveTo(22, 86);
        body.LineTo(22, 46);
        body.CubicTo(22, 12, 78, 12, 78, 46);
        body.LineTo(78, 86);
        // Four scallops of 14 cover the 56 units from x = 78 back to 22, so the hem ends at (22,
        // 86), where the outline began.
        for (int i = 0; i < 4; i++)
        {
            float x0 = 78 - i * 14;
            body.QuadTo(x0 - 3.5f, 76, x0 - 7, 84);
            body.QuadTo(x0 - 10.5f, 92, x0 - 14, 86);
        }
        body.Close();
        return new Glyph().Add(body).Cut(Ink.Circle(40, 46, 7)).Cut(Ink.Circle(60, 46, 7));
    }

    public static Glyph Camera()
    {
        var g = new Glyph().Add(Box(10, 32, 66, 76, 8)).Add(SoftPolygon(5, new(66, 48), new(88, 34), new(88, 74), new(66, 60)));
        g.Add(Ink.Circle(26, 24, 11)).Add(Ink.Circle(50, 24, 11));
        // The lens hole of radius 11 is cut before its dot of radius 5 is added, leaving a clear
        // ring 6 wide.
        return g.Cut(Ink.Circle(38, 54, 11)).Add(Ink.Circle(38, 54, 5));
    }

    public static Glyph Crosshair()
    {
        var g = new Glyph().Add(Ring(50, 50, 28, 9));
        // The four ticks cross the ring and stop 16 from the centre, clear of the dot of radius 6.
        g.Add(Line(50, 8, 50, 34, 9)).Add(Line(50, 66, 50, 92, 9)).Add(Line(8, 50, 34, 50, 9)).Add(Line(66, 50, 92, 50, 9));
        return g.Add(Ink.Circle(50, 50, 6));
    }

    public static Glyph Walker()
    {
        var g = new Glyph().Add(Ink.Circle(54, 16, 10));
        g.Add(Line(52, 32, 46, 58, 12));
        // Both legs start at the hip (46, 58), where the torso line ends, and both arms at (50,
        // 36); move these points together.
        g.Add(Polyline(9, new(46, 58), new(62, 72), new(60, 90)));
        g.Add(Polyline(9, new(46, 58), new(36, 74), new(24, 86)));
        g.Add(Polyline(8, new(50, 36), new(66, 46), new(74, 40)));
        g.Add(Polyline(8, new(50, 36), new(36, 46), new(30, 58)));
        return g;
    }

    public static Glyph Sitter()
    {
        var g = new Glyph().Add(Ink.Circle(40, 16, 10));
        g.Add(Line(40, 32, 40, 58, 12));
        g.Add(Polyline(10, new(40, 60), new(64, 60), new(66, 86)));
        g.Add(Polyline(8, new(40, 38), new(56, 48)));
        // The chair's seat at y = 70 lies just below the thigh at 60, with one back leg under it.
        g.Add(Line(20, 70, 50, 70, 6)).Add(Line(24, 70, 22, 90, 6));
        return g;
    }

    public static Glyph Bolt() =>
        new Glyph().Add(SoftPolygon(6, new(58, 8), new(24, 56), new(46, 56), new(38, 92), new(76, 40), new(54, 40), new(64, 8)));
}
