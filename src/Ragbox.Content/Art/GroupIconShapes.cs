/*
 * Each method builds a new glyph from filled shapes and strokes, which Add puts in and Cut takes
 * out. Both change the glyph in place and return it, so some calls are chained and others ignore
 * the result. Order matters: cuts made last run through everything added before, while ink added
 * after a cut shows inside the opening.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Glyph;

namespace Ragbox.Content.Art;

/// <summary>The silhouettes of the catalogue's big groups, in a 100 × 100 box with y down.</summary>
internal static class GroupIconShapes
{
    /// <summary>
    /// Everything scales by s about (cx, cy). At (50, 50) with s = 1 the head spans y 13 to 43 and
    /// the shoulders peak at 48, leaving a gap of 5 that keeps the two apart.
    /// </summary>
    public static Glyph Person(float cx, float cy, float s)
    {
        var g = new Glyph().Add(Ink.Circle(cx, cy - 22 * s, 15 * s));
        var body = new SKPath();
        body.MoveTo(cx - 30 * s, cy + 36 * s);
        body.CubicTo(cx - 30 * s, cy - 2 * s, cx - 18 * s, cy - 2 * s, cx, cy - 2 * s);
        body.CubicTo(cx + 18 * s, cy - 2 * s, cx + 30 * s, cy - 2 * s, cx + 30 * s, cy + 36 * s);
        body.Close();
        return g.Add(body);
    }

    public static Glyph Pistol()
    {
        var g = new Glyph()
            .Add(Box(10, 26, 88, 46, 5))
            .Add(SoftPolygon(6, new(18, 42), new(44, 42), new(38, 84), new(14, 82)))
            .Add(Box(80, 20, 87, 28, 2))
            .Add(Box(12, 20, 20, 28, 2));
        // The guard is an open curve whose ends, at y 44, lie inside the body's lower edge at 46,
        // so its stroke joins the body.
        var guard = new SKPath();
        guard.MoveTo(44, 44);
        guard.QuadTo(46, 64, 64, 60);
        guard.LineTo(64, 44);
        g.Add(Stroked(guard, 6));
        return g.Cut(Line(50, 35, 82, 35, 3)).Cut(Line(24, 52, 30, 74, 3));
    }

    public static Glyph Bomb()
    {
        var g = new Glyph().Add(Ink.Circle(44, 58, 28)).Add(Rotated(Box(50, 24, 70, 38, 3), 40, 60, 31));
        var fuse = new SKPath();
        fuse.MoveTo(66, 24);
        fuse.QuadTo(72, 10, 84, 14);
        g.Add(Stroked(fuse, 5));
        for (int i = 0; i < 6; i++)
        {
            // Six rays, 60 degrees apart, run from radius 4 to 10 around (86, 13), just beside the
            // fuse's end; the first goes from (90, 13) to (96, 13).
            float a = i * MathF.PI / 3;
            g.Add(Line(86 + MathF.Cos(a) * 4, 13 + MathF.Sin(a) * 4, 86 + MathF.Cos(a) * 10, 13 + MathF.Sin(a) * 10, 4));
        }
        return g.Cut(Arc(new SKRect(26, 40, 58, 72), 190, 70, 5));
    }

    public static Glyph Sword()
    {
        var g = new Glyph();
        g.Add(SoftPolygon(4, new(40, 52), new(76, 16), new(88, 12), new(84, 24), new(48, 60)));
        // The crossguard runs at right angles to the blade, and the grip continues the blade's
        // diagonal down to the round pommel.
        g.Add(Line(26, 42, 58, 74, 12)).Add(Line(40, 62, 22, 80, 11)).Add(Ink.Circle(17, 85, 9));
        return g.Cut(Line(50, 50, 78, 22, 3));
    }

    public static Glyph Shirt()
    {
        // The points mirror each other about x = 50, so moving one means moving its partner, such
        // as 88 and 12.
        return new Glyph().Add(SoftPolygon(8,
            new(36, 18), new(42, 24), new(58, 24), new(64, 18), new(88, 32), new(80, 50),
            new(70, 45), new(70, 84), new(30, 84), new(30, 45), new(20, 50), new(12, 32))).Cut(Arc(new SKRect(40, 10, 60, 30), 20, 140, 4));
    }

    public static Glyph Crate()
    {
        var g = new Glyph().Add(Box(16, 16, 84, 84, 6));
        g.Cut(Box(28, 28, 72, 72, 3));
        // Added after the cut, so the diagonal brace crosses the opening.
        return g.Add(Line(30, 70, 70, 30, 12));
    }

    /// <summary>A floppy disk: saving.</summary>
    public static Glyph Disk()
    {
        var g = new Glyph().Add(Box(16, 16, 84, 84, 6));
        g.Cut(Box(32, 16, 64, 38, 2));
        g.Cut(Box(28, 52, 72, 84, 3));
        // The shutter sits inside the slot cut from the top edge, so it must follow that cut.
        return g.Add(Box(52, 21, 60, 33, 1));
    }

    /// <summary>A disk with a person on its label: the player's saved creations.</summary>
    public static Glyph Keepsake()
    {
        var g = Disk();
        // Disk returns a fresh glyph, so adding to it is harmless to other icons; both shapes fit
        // in the label opening, x 28 to 72 and y 52 to 84.
        return g.Add(Box(46, 58, 54, 78, 2)).Add(Ring(50, 62, 3, 3));
    }
}
