using SkiaSharp;
using static Ragbox.Content.Art.Glyph;

namespace Ragbox.Content.Art;

/// <summary>The silhouettes of the control icons, in a 100 × 100 box with y down.</summary>
internal static class IconShapes
{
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
        Icon.GroupHumans => Person(50, 50, 1f),
        Icon.GroupFirearms => Pistol(),
        Icon.GroupExplosives => Bomb(),
        Icon.GroupMelee => Sword(),
        Icon.GroupClothing => Shirt(),
        Icon.GroupProps => Crate(),
        Icon.Freeze => Snowflake(),
        Icon.Gravity => Gravity(),
        Icon.Resize => Resize(),
        Icon.NoCollision => Ghost(),
        Icon.CameraFollow => Camera(),
        Icon.AutoAttack => Crosshair(),
        Icon.Walk => Walker(),
        Icon.Sit => Sitter(),
        Icon.Activate => Bolt(),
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
            g.Add(SoftPolygon(6, foot.Points));
        }
        g.Add(Line(20, 44, 14, 24, 5)).Add(Line(26, 44, 30, 24, 5)).Add(Ink.Circle(14, 23, 5)).Add(Ink.Circle(30, 23, 5));
        g.Add(Ink.Circle(58, 44, 27));
        using var spiral = new SKPath();
        spiral.MoveTo(58, 44);
        for (int i = 1; i <= 40; i++)
        {
            float t = i / 40f;
            float a = t * MathF.PI * 3.2f;
            float r = 3 + t * 17;
            spiral.LineTo(58 + MathF.Cos(a) * r, 44 + MathF.Sin(a) * r);
        }
        g.Cut(Stroked(new SKPath(spiral), 4.5f));
        return g;
    }

    private static Glyph Eye(bool crossed)
    {
        var g = new Glyph();
        var almond = new SKPath();
        almond.MoveTo(10, 50);
        almond.QuadTo(50, 6, 90, 50);
        almond.QuadTo(50, 94, 10, 50);
        almond.Close();
        g.Add(almond).Cut(Ring(50, 50, 16, 7)).Cut(Ink.Circle(50, 50, 4)).Add(Ink.Circle(50, 50, 2));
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
        g.Cut(Box(45, 16, 55, 22, 1));
        foreach (float x in new[] { 39f, 50f, 61f }) g.Cut(Line(x, 44, x, 76, 5));
        return g;
    }

    private static Glyph ClearHumans()
    {
        var g = Person(42, 46, 0.86f);
        g.Cut(Ink.Circle(72, 72, 22));
        g.Add(Line(62, 62, 82, 82, 9)).Add(Line(82, 62, 62, 82, 9));
        return g;
    }

    private static Glyph Person(float cx, float cy, float s)
    {
        var g = new Glyph().Add(Ink.Circle(cx, cy - 22 * s, 15 * s));
        var body = new SKPath();
        body.MoveTo(cx - 30 * s, cy + 36 * s);
        body.CubicTo(cx - 30 * s, cy - 2 * s, cx - 18 * s, cy - 2 * s, cx, cy - 2 * s);
        body.CubicTo(cx + 18 * s, cy - 2 * s, cx + 30 * s, cy - 2 * s, cx + 30 * s, cy + 36 * s);
        body.Close();
        return g.Add(body);
    }

    private static Glyph Undo()
    {
        var g = new Glyph().Add(Arc(new SKRect(28, 30, 80, 82), 180, 230, 12));
        g.Add(SoftPolygon(5, new(12, 52), new(44, 52), new(28, 32)));
        return g;
    }

    private static Glyph Map()
    {
        var g = new Glyph().Add(SoftPolygon(6, new(12, 26), new(36, 18), new(64, 26), new(88, 18), new(88, 76), new(64, 84), new(36, 76), new(12, 84)));
        g.Cut(Line(36, 24, 36, 72, 4)).Cut(Line(64, 30, 64, 78, 4));
        var route = new SKPath();
        route.MoveTo(20, 70);
        route.QuadTo(34, 46, 48, 58);
        route.QuadTo(62, 70, 76, 40);
        using var dashes = Ink.Stroke(SKColors.White, 4.5f);
        dashes.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0);
        var dashed = dashes.GetFillPath(route);
        route.Dispose();
        return g.Cut(dashed);
    }

    private static Glyph Magnifier(bool plus)
    {
        var g = new Glyph().Add(Ring(42, 42, 23, 11)).Add(Line(60, 60, 82, 82, 15));
        g.Add(Line(32, 42, 52, 42, 8));
        if (plus) g.Add(Line(42, 32, 42, 52, 8));
        return g;
    }

    private static Glyph Flip()
    {
        var g = new Glyph()
            .Add(SoftPolygon(6, new(42, 28), new(42, 72), new(12, 50)))
            .Add(SoftPolygon(6, new(58, 28), new(58, 72), new(88, 50)));
        for (int i = 0; i < 4; i++) g.Add(Line(50, 14 + i * 22, 50, 24 + i * 22, 5));
        return g;
    }

    private static Glyph Speaker(bool on)
    {
        var g = new Glyph().Add(Box(12, 38, 32, 62, 3)).Add(SoftPolygon(4, new(28, 38), new(50, 20), new(50, 80), new(28, 62)));
        if (on)
        {
            g.Add(Arc(new SKRect(44, 34, 70, 66), -50, 100, 8));
            g.Add(Arc(new SKRect(46, 20, 90, 80), -50, 100, 8));
        }
        else
        {
            g.Add(Line(62, 38, 84, 62, 9)).Add(Line(84, 38, 62, 62, 9));
        }
        return g;
    }

    private static Glyph Pistol()
    {
        var g = new Glyph()
            .Add(Box(10, 26, 88, 46, 5))
            .Add(SoftPolygon(6, new(18, 42), new(44, 42), new(38, 84), new(14, 82)))
            .Add(Box(80, 20, 87, 28, 2))
            .Add(Box(12, 20, 20, 28, 2));
        var guard = new SKPath();
        guard.MoveTo(44, 44);
        guard.QuadTo(46, 64, 64, 60);
        guard.LineTo(64, 44);
        g.Add(Stroked(guard, 6));
        return g.Cut(Line(50, 35, 82, 35, 3)).Cut(Line(24, 52, 30, 74, 3));
    }

    private static Glyph Bomb()
    {
        var g = new Glyph().Add(Ink.Circle(44, 58, 28)).Add(Rotated(Box(50, 24, 70, 38, 3), 40, 60, 31));
        var fuse = new SKPath();
        fuse.MoveTo(66, 24);
        fuse.QuadTo(72, 10, 84, 14);
        g.Add(Stroked(fuse, 5));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            g.Add(Line(86 + MathF.Cos(a) * 4, 13 + MathF.Sin(a) * 4, 86 + MathF.Cos(a) * 10, 13 + MathF.Sin(a) * 10, 4));
        }
        return g.Cut(Arc(new SKRect(26, 40, 58, 72), 190, 70, 5));
    }

    private static Glyph Sword()
    {
        var g = new Glyph();
        g.Add(SoftPolygon(4, new(40, 52), new(76, 16), new(88, 12), new(84, 24), new(48, 60)));
        g.Add(Line(26, 42, 58, 74, 12)).Add(Line(40, 62, 22, 80, 11)).Add(Ink.Circle(17, 85, 9));
        return g.Cut(Line(50, 50, 78, 22, 3));
    }

    private static Glyph Shirt()
    {
        return new Glyph().Add(SoftPolygon(8,
            new(36, 18), new(42, 24), new(58, 24), new(64, 18), new(88, 32), new(80, 50),
            new(70, 45), new(70, 84), new(30, 84), new(30, 45), new(20, 50), new(12, 32))).Cut(Arc(new SKRect(40, 10, 60, 30), 20, 140, 4));
    }

    private static Glyph Crate()
    {
        var g = new Glyph().Add(Box(16, 16, 84, 84, 6));
        g.Cut(Box(28, 28, 72, 72, 3));
        return g.Add(Line(30, 70, 70, 30, 12));
    }

    private static Glyph Snowflake()
    {
        var g = new Glyph();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3, c = MathF.Cos(a), sn = MathF.Sin(a);
            g.Add(Line(50, 50, 50 + c * 38, 50 + sn * 38, 9));
            float bx = 50 + c * 24, by = 50 + sn * 24;
            for (int side = -1; side <= 1; side += 2)
            {
                float b = a + side * 0.75f;
                g.Add(Line(bx, by, bx + MathF.Cos(b) * 13, by + MathF.Sin(b) * 13, 7));
            }
        }
        return g;
    }

    private static Glyph Gravity()
    {
        var g = new Glyph().Add(Line(50, 14, 50, 56, 12)).Add(SoftPolygon(6, new(30, 52), new(70, 52), new(50, 74)));
        return g.Add(Line(20, 86, 80, 86, 9));
    }

    private static Glyph Resize()
    {
        var g = new Glyph().Add(Line(30, 70, 70, 30, 11));
        g.Add(SoftPolygon(5, new(56, 18), new(82, 18), new(82, 44)));
        g.Add(SoftPolygon(5, new(18, 56), new(18, 82), new(44, 82)));
        return g;
    }

    private static Glyph Ghost()
    {
        var body = new SKPath();
        body.MoveTo(22, 86);
        body.LineTo(22, 46);
        body.CubicTo(22, 12, 78, 12, 78, 46);
        body.LineTo(78, 86);
        for (int i = 0; i < 4; i++)
        {
            float x0 = 78 - i * 14;
            body.QuadTo(x0 - 3.5f, 76, x0 - 7, 84);
            body.QuadTo(x0 - 10.5f, 92, x0 - 14, 86);
        }
        body.Close();
        return new Glyph().Add(body).Cut(Ink.Circle(40, 46, 7)).Cut(Ink.Circle(60, 46, 7));
    }

    private static Glyph Camera()
    {
        var g = new Glyph().Add(Box(10, 32, 66, 76, 8)).Add(SoftPolygon(5, new(66, 48), new(88, 34), new(88, 74), new(66, 60)));
        g.Add(Ink.Circle(26, 24, 11)).Add(Ink.Circle(50, 24, 11));
        return g.Cut(Ink.Circle(38, 54, 11)).Add(Ink.Circle(38, 54, 5));
    }

    private static Glyph Crosshair()
    {
        var g = new Glyph().Add(Ring(50, 50, 28, 9));
        g.Add(Line(50, 8, 50, 34, 9)).Add(Line(50, 66, 50, 92, 9)).Add(Line(8, 50, 34, 50, 9)).Add(Line(66, 50, 92, 50, 9));
        return g.Add(Ink.Circle(50, 50, 6));
    }

    private static Glyph Walker()
    {
        var g = new Glyph().Add(Ink.Circle(54, 16, 10));
        g.Add(Line(52, 32, 46, 58, 12));
        g.Add(Polyline(9, new(46, 58), new(62, 72), new(60, 90)));
        g.Add(Polyline(9, new(46, 58), new(36, 74), new(24, 86)));
        g.Add(Polyline(8, new(50, 36), new(66, 46), new(74, 40)));
        g.Add(Polyline(8, new(50, 36), new(36, 46), new(30, 58)));
        return g;
    }

    private static Glyph Sitter()
    {
        var g = new Glyph().Add(Ink.Circle(40, 16, 10));
        g.Add(Line(40, 32, 40, 58, 12));
        g.Add(Polyline(10, new(40, 60), new(64, 60), new(66, 86)));
        g.Add(Polyline(8, new(40, 38), new(56, 48)));
        g.Add(Line(20, 70, 50, 70, 6)).Add(Line(24, 70, 22, 90, 6));
        return g;
    }

    private static Glyph Bolt() =>
        new Glyph().Add(SoftPolygon(6, new(58, 8), new(24, 56), new(46, 56), new(38, 92), new(76, 40), new(54, 40), new(64, 8)));
}
