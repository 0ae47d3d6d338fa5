/*
 * Draws round props centred on the origin, with y growing downward. The methods follow one
 * pattern: fill the body, draw the markings confined to it through Ink.Inside, then lay shading or
 * gloss over them and finish with the inner outline. That order matters, since markings painted
 * later would cover the highlight and the edge. The balls and the tyre scale their details from
 * the collider's radius, the watermelon from its rectangle, and o sets the outline and most seam
 * widths.
 */
using Ragbox.Content.Props;
using SkiaSharp;

namespace Ragbox.Content.Art.Painters;

/// <summary>Round props: balls, the tyre, the watermelon.</summary>
internal static class BallPainters
{
    public static void BeachBall(SKCanvas c, PropCollider s, float o)
    {
        float r = s.Radius;
        using var body = Ink.Circle(0, 0, r);
        // The order is clockwise from the top. There must be six entries, because the wedges below
        // are 60 degrees wide.
        var colours = new[] { Palette.Red, Palette.White, Palette.Blue, Palette.Yellow, Palette.White, Palette.Green };
        Ink.Inside(c, body, cc =>
        {
            for (int i = 0; i < colours.Length; i++)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(0, 0);
                // The arc lies at 1.2 radii, outside the ball, so the clipped edge comes from the
                // body alone. Passing false joins the arc to the centre point with a line instead
                // of starting a new contour.
                wedge.ArcTo(new SKRect(-r * 1.2f, -r * 1.2f, r * 1.2f, r * 1.2f), -90 + i * 60, 60, false);
                wedge.Close();
                using var paint = Ink.Fill(colours[i]);
                cc.DrawPath(wedge, paint);
            }
            using var cap = Ink.Fill(Palette.White);
            // The cap hides the point where the wedges meet.
            cc.DrawCircle(0, 0, r * 0.16f, cap);
            using var capEdge = Ink.Stroke(Ink.Alpha(Palette.Outline, 0x80), o * 0.5f);
            cc.DrawCircle(0, 0, r * 0.16f, capEdge);
        });
        Ink.BallShade(c, body, 0, 0, r);
        Ink.Gloss(c, body, new SKRect(-r * 0.75f, -r * 0.9f, r * 0.2f, -r * 0.2f), 0x90);
        Ink.InnerOutline(c, body, o);
    }

    public static void Football(SKCanvas c, PropCollider s, float o)
    {
        float r = s.Radius;
        using var body = Ink.Circle(0, 0, r);
        Ink.FillPath(c, body, Palette.White);
        Ink.Inside(c, body, cc =>
        {
            using var patch = Ink.Fill(Palette.Outline);
            using var seam = Ink.Stroke(Ink.Alpha(Palette.Outline, 0xB0), o * 0.5f);
            using (var centre = Pentagon(0, 0, r * 0.36f, -90))
                cc.DrawPath(centre, patch);
            for (int i = 0; i < 5; i++)
            {
                // Angle a points between two corners of the centre patch and a2 at a corner. For i
                // = 0 they are -54 and -90 degrees.
                float a = (-90 + 36 + i * 72) * MathF.PI / 180;
                float a2 = (-90 + i * 72) * MathF.PI / 180;
                // Turning the outer patch by 180 degrees aims a corner at the centre, 0.98 - 0.34
                // = 0.64 radii out. Its far side passes the rim and is clipped.
                using var outer = Pentagon(MathF.Cos(a) * r * 0.98f, MathF.Sin(a) * r * 0.98f, r * 0.34f, -90 + 36 + i * 72 + 180);
                cc.DrawPath(outer, patch);
                // The seam leaves a corner of the centre patch at 0.36 radii and runs out between
                // two outer patches.
                cc.DrawLine(MathF.Cos(a2) * r * 0.36f, MathF.Sin(a2) * r * 0.36f, MathF.Cos(a2) * r * 0.7f, MathF.Sin(a2) * r * 0.7f, seam);
            }
        });
        Ink.BallShade(c, body, 0, 0, r, 0x90);
        Ink.Gloss(c, body, new SKRect(-r * 0.7f, -r * 0.9f, r * 0.1f, -r * 0.3f), 0x90);
        Ink.InnerOutline(c, body, o);
    }

    public static void BowlingBall(SKCanvas c, PropCollider s, float o)
    {
        float r = s.Radius;
        using var body = Ink.Circle(0, 0, r);
        using (var shader = Ink.Radial(new SKRect(-r, -r, r, r), new SKColor(0x6A, 0x4C, 0xC8), new SKColor(0x22, 0x16, 0x4A)))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var swirl = Ink.Stroke(new SKColor(0xB0, 0x90, 0xF0, 0x50), o * 1.2f);
            // Part of an off-centre oval, 120 degrees long over the top, so the swirl does not
            // follow the rim.
            cc.DrawArc(new SKRect(-r * 0.8f, -r * 0.5f, r * 0.9f, r * 0.9f), 200, 120, false, swirl);
            using var hole = Ink.Fill(new SKColor(0x12, 0x0C, 0x22));
            // Three finger holes right of centre, away from the gloss at the upper left; the
            // lowest is slightly larger.
            cc.DrawCircle(r * 0.18f, -r * 0.42f, r * 0.11f, hole);
            cc.DrawCircle(r * 0.46f, -r * 0.2f, r * 0.11f, hole);
            cc.DrawCircle(r * 0.3f, r * 0.12f, r * 0.13f, hole);
        });
        Ink.Gloss(c, body, new SKRect(-r * 0.7f, -r * 0.85f, -r * 0.05f, -r * 0.35f), 0xA0);
        Ink.InnerOutline(c, body, o);
    }

    public static void Basketball(SKCanvas c, PropCollider s, float o)
    {
        float r = s.Radius;
        using var body = Ink.Circle(0, 0, r);
        using (var shader = Ink.Radial(new SKRect(-r, -r, r, r), new SKColor(0xFF, 0xA8, 0x50), new SKColor(0xC8, 0x56, 0x18)))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var seam = Ink.Stroke(Palette.Outline, o * 0.8f);
            cc.DrawLine(-r, 0, r, 0, seam);
            cc.DrawLine(0, -r, 0, r, seam);
            // The oval is centred on the ball's left rim and 0.75 radii wide to each side, so its
            // inward arc crosses the horizontal seam at -0.25 radii. The next line mirrors it on
            // the right.
            cc.DrawArc(new SKRect(-r * 1.75f, -r, -r * 0.25f, r), -60, 120, false, seam);
            cc.DrawArc(new SKRect(r * 0.25f, -r, r * 1.75f, r), 120, 120, false, seam);
        });
        Ink.BallShade(c, body, 0, 0, r);
        Ink.Gloss(c, body, new SKRect(-r * 0.7f, -r * 0.9f, r * 0.1f, -r * 0.3f), 0x70);
        Ink.InnerOutline(c, body, o);
    }

    public static void Tyre(SKCanvas c, PropCollider s, float o)
    {
        float r = s.Radius;
        using var body = Ink.Circle(0, 0, r);
        using (var shader = Ink.Radial(new SKRect(-r, -r, r, r), new SKColor(0x5A, 0x5A, 0x66), Palette.Rubber))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            // Butt caps end the tread marks exactly at their end points; round ones would stretch
            // them inward.
            using var tread = Ink.Stroke(new SKColor(0x1E, 0x1E, 0x24), o * 1.1f, SKStrokeCap.Butt);
            // 24 marks give one each 15 degrees, running from 0.8 radii to the rim.
            for (int i = 0; i < 24; i++)
            {
                float a = i * MathF.PI * 2 / 24;
                float cs = MathF.Cos(a), sn = MathF.Sin(a);
                cc.DrawLine(cs * r * 0.8f, sn * r * 0.8f, cs * r, sn * r, tread);
            }
            using var wall = Ink.Stroke(new SKColor(0x70, 0x70, 0x7C, 0x80), o * 0.6f);
            cc.DrawCircle(0, 0, r * 0.74f, wall);
            // Rim, hub and bolts go on in this order, because the filled rim would hide the other
            // two.
            using var rim = Ink.Circle(0, 0, r * 0.5f);
            Ink.Body(cc, rim, Palette.SteelLight, Palette.Steel, o * 0.9f);
            using var hub = Ink.Circle(0, 0, r * 0.18f);
            Ink.Body(cc, hub, Palette.Steel, Palette.SteelDark, o * 0.8f);
            using var bolt = Ink.Fill(Palette.SteelDark);
            for (int i = 0; i < 5; i++)
            {
                // Five bolts, the first at the top, sit at 0.33 radii, between the hub's edge at
                // 0.18 and the rim's at 0.5.
                float a = (i * 72 - 90) * MathF.PI / 180;
                cc.DrawCircle(MathF.Cos(a) * r * 0.33f, MathF.Sin(a) * r * 0.33f, r * 0.045f, bolt);
            }
        });
        Ink.Gloss(c, body, new SKRect(-r * 0.8f, -r * 0.95f, r * 0.3f, -r * 0.35f), 0x30);
        Ink.InnerOutline(c, body, o);
    }

    public static void Watermelon(SKCanvas c, PropCollider s, float o)
    {
        // Taken from the rectangle rather than a radius, so the melon can be oval. The stripes are
        // measured from x = 0, so the rectangle has to be centred there.
        var r = ShapePath.Rect(s);
        using var body = new SKPath();
        body.AddOval(r);
        using (var shader = Ink.Radial(r, new SKColor(0x6C, 0xC8, 0x5A), new SKColor(0x1F, 0x6E, 0x34)))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var stripe = Ink.Stroke(new SKColor(0x17, 0x52, 0x26, 0xD0), r.Width * 0.07f);
            for (int i = -3; i <= 3; i++)
            {
                // Seven stripes with the ends pulled in to 0.6 and the middle pushed out to 1.3 of
                // x, which makes them look wrapped round. At width 1 the outermost has x = 0.45,
                // ends at 0.27 and control points near 0.585.
                float x = r.Width * 0.15f * i;
                using var p = new SKPath();
                p.MoveTo(x * 0.6f, r.Top);
                // The opposite 0.03 offsets give the stripes a slight S bend, which is the only
                // curve the middle one has.
                p.CubicTo(x * 1.3f + r.Width * 0.03f, r.Top + r.Height * 0.3f, x * 1.3f - r.Width * 0.03f, r.Bottom - r.Height * 0.3f, x * 0.6f, r.Bottom);
                cc.DrawPath(p, stripe);
            }
        });
        Ink.Gloss(c, body, new SKRect(r.Left + r.Width * 0.1f, r.Top + r.Height * 0.05f, r.Left + r.Width * 0.6f, r.Top + r.Height * 0.4f), 0x80);
        Ink.InnerOutline(c, body, o);
    }

    /// <summary>
    /// Places five corners 72 degrees apart, the first at startDegrees; -90 puts it at the top
    /// because y grows downward. The caller disposes the returned path.
    /// </summary>
    private static SKPath Pentagon(float cx, float cy, float radius, float startDegrees)
    {
        var points = new SKPoint[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (startDegrees + i * 72) * MathF.PI / 180;
            points[i] = new SKPoint(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        return Ink.Polygon(points);
    }
}
