/*
 * Builds icon silhouettes as plain geometry, which IconArt then outlines and fills. Build picks
 * the recipe for an icon, either inline, from a method below or from one of the other shape
 * classes, and returns a new Glyph that the caller disposes. A recipe is an ordered series of Add
 * and Cut: a cut removes only what is already there, and a later Add can fill it again, so steps
 * cannot be freely swapped. IconArt's outline spreads 6.5 units from every edge, so a cut narrower
 * than 13 shows as a solid dark line.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Glyph;

namespace Ragbox.Content.Art;

/// <summary>The silhouettes of the control icons, in a 100 × 100 box with y down.</summary>
internal static class IconShapes
{
    /// <summary>
    /// An icon without an arm throws, and because IconArt.All walks every Icon value, a new enum
    /// member needs an arm here before that list can be read to its end.
    /// </summary>
    public static Glyph Build(Icon icon) => icon switch
    {
        Icon.Menu => new Glyph().Add(Line(24, 30, 76, 30, 13)).Add(Line(24, 50, 76, 50, 13)).Add(Line(24, 70, 76, 70, 13)),
        Icon.MenuClose => new Glyph().Add(Polyline(14, new(46, 26), new(24, 50), new(46, 74))).Add(Polyline(14, new(72, 26), new(50, 50), new(72, 74))),
        Icon.Pause => new Glyph().Add(Box(26, 22, 44, 78, 7)).Add(Box(56, 22, 74, 78, 7)),
        Icon.Play => new Glyph().Add(SoftPolygon(12, new(34, 24), new(76, 50), new(34, 76))),
        Icon.SlowMotion => Snail(),
        Icon.Eye => Eye(false),
        Icon.EyeOff => Eye(true),
        Icon.Settings => Gear(),
        Icon.Trash => Trash(),
        Icon.ClearHumans => ClearHumans(),
        Icon.Undo => Undo(),
        Icon.Map => Map(),
        Icon.ZoomIn => Magnifier(true),
        Icon.ZoomOut => Magnifier(false),
        Icon.Flip => Flip(),
        Icon.SoundOn => Speaker(true),
        Icon.SoundOff => Speaker(false),
        Icon.Check => new Glyph().Add(Polyline(16, new(24, 52), new(42, 70), new(78, 30))),
        Icon.Close => new Glyph().Add(Line(28, 28, 72, 72, 16)).Add(Line(72, 28, 28, 72, 16)),
        Icon.Load => new Glyph().Add(Ring(50, 50, 32, 10)).Add(SoftPolygon(8, new(42, 34), new(66, 50), new(42, 66))),
        Icon.GroupHumans => GroupIconShapes.Person(50, 50, 1f),
        Icon.GroupFirearms => GroupIconShapes.Pistol(),
        Icon.GroupExplosives => GroupIconShapes.Bomb(),
        Icon.GroupMelee => GroupIconShapes.Sword(),
        Icon.GroupClothing => GroupIconShapes.Shirt(),
        Icon.GroupProps => GroupIconShapes.Crate(),
        Icon.GroupSaved => GroupIconShapes.Keepsake(),
        Icon.Save => GroupIconShapes.Disk(),
        Icon.Freeze => OptionIconShapes.Snowflake(),
        Icon.Gravity => OptionIconShapes.Gravity(),
        Icon.Resize => OptionIconShapes.Resize(),
        Icon.NoCollision => OptionIconShapes.Ghost(),
        Icon.CameraFollow => OptionIconShapes.Camera(),
        Icon.AutoAttack => OptionIconShapes.Crosshair(),
        Icon.Walk => OptionIconShapes.Walker(),
        Icon.Sit => OptionIconShapes.Sitter(),
        Icon.Activate => OptionIconShapes.Bolt(),
        Icon.GroupTools => ToolIconShapes.Wrench(),
        Icon.ToolRope => ToolIconShapes.Rope(),
        Icon.ToolSpring => ToolIconShapes.Spring(),
        Icon.ToolRod => ToolIconShapes.Rod(),
        Icon.ToolPin => ToolIconShapes.Pin(),
        Icon.ToolWeld => ToolIconShapes.Weld(),
        Icon.ToolPhaseLink => ToolIconShapes.PhaseLink(),
        Icon.Rewind => new Glyph().Add(SoftPolygon(8, new(52, 24), new(12, 50), new(52, 76))).Add(SoftPolygon(8, new(90, 24), new(50, 50), new(90, 76))),
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "No such icon."),
    };

    private static Glyph Snail()
    {
        var g = new Glyph();
        using (var foot = new SKPath())
        {
            foot.MoveTo(12, 76);
            foot.LineTo(86, 76);
            foot.QuadTo(88, 64, 76, 62);
            foot.LineTo(30, 62);
            foot.LineTo(24, 44);
            foot.QuadTo(16, 40, 14, 50);
            foot.Close();
            // Points returns the curves' control points along with their ends, so the foot becomes
            // an eight-cornered polygon, with (88, 64) and (16, 40) as real corners. The curves
            // themselves are lost, and SoftPolygon does the rounding.
            g.Add(SoftPolygon(6, foot.Points));
        }
        g.Add(Line(20, 44, 14, 24, 5)).Add(Line(26, 44, 30, 24, 5)).Add(Ink.Circle(14, 23, 5)).Add(Ink.Circle(30, 23, 5));
        g.Add(Ink.Circle(58, 44, 27));
        using var spiral = new SKPath();
        spiral.MoveTo(58, 44);
        // The angle grows to 3.2π, or 1.6 turns, while the radius grows from 3 to 20. With half
        // the 4.5 stroke added the groove reaches 22.25, which stays inside the shell's radius of
        // 27.
        for (int i = 1; i <= 40; i++)
        {
            float t = i / 40f;
            float a = t * MathF.PI * 3.2f;
            float r = 3 + t * 17;
            spiral.LineTo(58 + MathF.Cos(a) * r, 44 + MathF.Sin(a) * r);
        }
        // Stroked receives a copy, so the using above still owns and disposes the spiral itself.
        g.Cut(Stroked(new SKPath(spiral), 4.5f));
        return g;
    }

    private static Glyph Eye(bool crossed)
    {
        var g = new Glyph();
        var almond = new SKPath();
        almond.MoveTo(10, 50);
        // A quadratic curve goes only halfway to its control point: with y = 6 the lid peaks at
        // 28, and the lower one likewise bottoms out at 72.
        almond.QuadTo(50, 6, 90, 50);
        almond.QuadTo(50, 94, 10, 50);
        almond.Close();
        // The order makes the iris: the ring and the centre are cut out of the almond, then a
        // smaller dot is put back inside the centre hole.
        g.Add(almond).Cut(Ring(50, 50, 16, 7)).Cut(Ink.Circle(50, 50, 4)).Add(Ink.Circle(50, 50, 2));
        // A band 20 wide is cleared before the bar of 10 goes in, which leaves a gap on either
        // side so the bar stands apart from the eye.
        if (crossed) g.Cut(Line(22, 16, 82, 84, 20)).Add(Line(20, 18, 80, 82, 10));
        return g;
    }

    private static Glyph Gear()
    {
        var g = new Glyph().Add(Ink.Circle(50, 50, 28));
        for (int i = 0; i < 8; i++)
            g.Add(Rotated(Box(43, 10, 57, 30, 3), i * 45, 50, 50));
        return g.Cut(Ink.Circle(50, 50, 11));
    }

    private static Glyph Trash()
    {
        var g = new Glyph()
            .Add(SoftPolygon(6, new(26, 34), new(74, 34), new(69, 86), new(31, 86)))
            .Add(Box(18, 22, 82, 31, 4))
            .Add(Box(40, 12, 60, 24, 4));
        // This opens the handle and stops at y = 22, the top of the lid. It has to follow the lid
        // and handle, since a cut made earlier would be filled by them.
        g.Cut(Box(45, 16, 55, 22, 1));
        foreach (float x in new[] { 39f, 50f, 61f }) g.Cut(Line(x, 44, x, 76, 5));
        return g;
    }

    private static Glyph ClearHumans()
    {
        var g = GroupIconShapes.Person(42, 46, 0.86f);
        // The disc clears part of the person for the cross. The cross's arms end about 14 from the
        // centre, or 19 with half their thickness, so a gap remains inside the radius of 22.
        g.Cut(Ink.Circle(72, 72, 22));
        g.Add(Line(62, 62, 82, 82, 9)).Add(Line(82, 62, 62, 82, 9));
        return g;
    }

    private static Glyph Undo()
    {
        // The arc starts at the left, (28, 56), and sweeps 230° clockwise over the top to about
        // (71, 76). The arrowhead is centred on the same x = 28.
        var g = new Glyph().Add(Arc(new SKRect(28, 30, 80, 82), 180, 230, 12));
        g.Add(SoftPolygon(5, new(12, 52), new(44, 52), new(28, 32)));
        return g;
    }

    private static Glyph Map()
    {
        var g = new Glyph().Add(SoftPolygon(6, new(12, 26), new(36, 18), new(64, 26), new(88, 18), new(88, 76), new(64, 84), new(36, 76), new(12, 84)));
        // The folds stop 6 short of the sheet's edges, 24 to 72 where the sheet spans 18 to 76, so
        // the three panels stay joined.
        g.Cut(Line(36, 24, 36, 72, 4)).Cut(Line(64, 30, 64, 78, 4));
        var route = new SKPath();
        route.MoveTo(20, 70);
        route.QuadTo(34, 46, 48, 58);
        route.QuadTo(62, 70, 76, 40);
        using var dashes = Ink.Stroke(SKColors.White, 4.5f);
        // Ink.Stroke uses round caps by default, which add 2.25 to both ends of a dash, so the
        // gaps of 5 shrink to about 0.5. A stroke wider than 5 would close them.
        dashes.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0);
        // Only the stroke's geometry is taken, so its white colour has no effect. The result is a
        // separate path, which is why the route can be disposed before the cut.
        var dashed = dashes.GetFillPath(route);
        route.Dispose();
        return g.Cut(dashed);
    }

    private static Glyph Magnifier(bool plus)
    {
        var g = new Glyph().Add(Ring(42, 42, 23, 11)).Add(Line(60, 60, 82, 82, 15));
        g.Add(Line(32, 42, 52, 42, 8));
        // The horizontal bar is shared by both icons, and this one crosses it at the lens centre,
        // (42, 42), to turn the minus into a plus.
        if (plus) g.Add(Line(42, 32, 42, 52, 8));
        return g;
    }

    private static Glyph Flip()
    {
        var g = new Glyph()
            .Add(SoftPolygon(6, new(42, 28), new(42, 72), new(12, 50)))
            .Add(SoftPolygon(6, new(58, 28), new(58, 72), new(88, 50)));
        // The dashes are 10 long at a step of 22, from y = 14 to 90, on x = 50, the axis about
        // which the two arrows mirror each other.
        for (int i = 0; i < 4; i++) g.Add(Line(50, 14 + i * 22, 50, 24 + i * 22, 5));
        return g;
    }

    private static Glyph Speaker(bool on)
    {
        var g = new Glyph().Add(Box(12, 38, 32, 62, 3)).Add(SoftPolygon(4, new(28, 38), new(50, 20), new(50, 80), new(28, 62)));
        if (on)
        {
            // Starting at -50° and sweeping 100° keeps both waves symmetric about the horizontal,
            // bulging right, away from the cone.
            g.Add(Arc(new SKRect(44, 34, 70, 66), -50, 100, 8));
            g.Add(Arc(new SKRect(46, 20, 90, 80), -50, 100, 8));
        }
        else
        {
            g.Add(Line(62, 38, 84, 62, 9)).Add(Line(84, 38, 62, 62, 9));
        }
        return g;
    }
}
