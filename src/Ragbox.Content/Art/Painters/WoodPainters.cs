/*
 * Draws a crate, a cardboard box, a barrel and a plank from the collider's box, each method
 * fitting the PropPainter delegate. The box is centred on the origin, so 0 means the middle of the
 * prop on either axis, and negative y is up. Painters fill the silhouette first and then add
 * details through Ink.Inside; later calls cover earlier ones, so statement order is layer order.
 * The crate and barrel then get an inner outline, while the box and plank get a gloss. Nails go on
 * last, straight onto the outer canvas.
 */
using Ragbox.Content.Props;
using SkiaSharp;

namespace Ragbox.Content.Art.Painters;

/// <summary>Crates, boxes, barrels and planks.</summary>
internal static class WoodPainters
{
    public static void Crate(SKCanvas c, PropCollider s, float o)
    {
        var r = ShapePath.Rect(s);
        using var body = Ink.RoundRect(r, o * 1.5f);
        Ink.Body(c, body, Palette.WoodLight, Palette.Wood, o);
        // Taken from the width alone and used on all four sides, so the frame stays equally thick
        // on a crate that is not square. A crate 1 wide gets a 0.14 frame and a panel 0.72 wide.
        float rim = r.Width * 0.14f;
        var inner = SKRect.Inflate(r, -rim, -rim);
        Ink.Inside(c, body, cc =>
        {
            using var slat = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0x90), o * 0.6f);
            for (int i = 1; i < 4; i++)
            {
                // Evaluated left to right in floats, giving lines at 1/4, 1/2 and 3/4 of the
                // panel. Writing i / 4 first would be integer division and yield 0 each time.
                float y = inner.Top + inner.Height * i / 4;
                cc.DrawLine(inner.Left, y, inner.Right, y, slat);
            }
            using var innerPath = Ink.RoundRect(inner, o);
            using var shade = Ink.Fill(new SKColor(0x5A, 0x34, 0x18, 0x40));
            // The translucent shade goes over the slats, darkening panel and lines together so the
            // panel looks set back behind the frame.
            cc.DrawPath(innerPath, shade);
            using var edge = Ink.Stroke(Palette.Outline, o * 0.8f);
            cc.DrawPath(innerPath, edge);
            using var brace = new SKPath();
            float b = rim * 0.55f;
            // A diagonal from bottom left to top right. Each end is cut off b away from the corner
            // along both sides, which keeps the two long edges parallel.
            brace.MoveTo(inner.Left, inner.Bottom - b);
            brace.LineTo(inner.Left + b, inner.Bottom);
            brace.LineTo(inner.Right, inner.Top + b);
            brace.LineTo(inner.Right - b, inner.Top);
            brace.Close();
            Ink.Body(cc, brace, Palette.WoodLight, Palette.Wood, o * 0.8f);
        });
        Ink.InnerOutline(c, body, o);
        using var nail = Ink.Fill(Palette.SteelDark);
        // Half the rim puts each nail in the middle of a frame corner.
        float n = rim / 2;
        foreach (var (x, y) in new[] { (r.Left + n, r.Top + n), (r.Right - n, r.Top + n), (r.Left + n, r.Bottom - n), (r.Right - n, r.Bottom - n) })
            c.DrawCircle(x, y, o * 0.9f, nail);
    }

    public static void Cardboard(SKCanvas c, PropCollider s, float o)
    {
        var r = ShapePath.Rect(s);
        using var body = Ink.RoundRect(r, o);
        Ink.Body(c, body, Palette.Cardboard, Palette.CardboardDark, o);
        Ink.Inside(c, body, cc =>
        {
            float flap = r.Top + r.Height * 0.3f;
            Ink.Line(cc, r.Left, flap, r.Right, flap, o * 0.7f, Ink.Alpha(Palette.Outline, 0xA0));
            using var tape = Ink.Fill(new SKColor(0xEE, 0xD9, 0xA8, 0xE0));
            float tw = r.Width * 0.16f;
            // The tape runs from the top edge past the flap line at 30% down to 42%, so it appears
            // to hold the flap shut.
            cc.DrawRect(new SKRect(-tw / 2, r.Top, tw / 2, flap + r.Height * 0.12f), tape);
            // "this way up" arrows
            using var arrow = Ink.Stroke(Ink.Alpha(Palette.Outline, 0xB0), o * 0.6f);
            for (int i = 0; i < 2; i++)
            {
                // y1 is the tip: y grows downwards, so 0.42 up from the bottom is above the tail
                // at 0.15. The arrows stand at 22% and 34% of the width.
                float x = r.Left + r.Width * (0.22f + i * 0.12f), y0 = r.Bottom - r.Height * 0.15f, y1 = r.Bottom - r.Height * 0.42f;
                cc.DrawLine(x, y0, x, y1, arrow);
                cc.DrawLine(x - r.Width * 0.04f, y1 + r.Height * 0.07f, x, y1, arrow);
                cc.DrawLine(x + r.Width * 0.04f, y1 + r.Height * 0.07f, x, y1, arrow);
            }
        });
        Ink.Gloss(c, body, new SKRect(r.Left, r.Top - r.Height * 0.2f, r.Right, r.Top + r.Height * 0.5f), 0x30);
    }

    public static void Barrel(SKCanvas c, PropCollider s, float o)
    {
        var r = ShapePath.Rect(s);
        float capHalf = r.Width * 0.42f;
        using var body = new SKPath();
        body.MoveTo(-capHalf, r.Top);
        body.LineTo(capHalf, r.Top);
        // A quadratic curve's midpoint lies halfway between its chord and its control point, so
        // this control makes the bulge just touch the collider's side. At width 1, capHalf is 0.42
        // and the control is at 0.58, giving 0.5 at the middle. The left side mirrors it.
        body.QuadTo(r.Right + (r.Right - capHalf), 0, capHalf, r.Bottom);
        body.LineTo(-capHalf, r.Bottom);
        body.QuadTo(2 * r.Left + capHalf, 0, -capHalf, r.Top);
        body.Close();
        using (var shader = Ink.Horizontal(r, new[] { Palette.WoodDark, Palette.WoodLight, Palette.Wood, Palette.WoodDark }, new[] { 0f, 0.35f, 0.7f, 1f }))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var stave = Ink.Stroke(Ink.Alpha(Palette.Outline, 0x70), o * 0.55f);
            for (int i = -2; i <= 2; i++)
            {
                // Skipping 0 leaves the middle without a seam, with two staves on either side.
                if (i == 0) continue;
                float x = r.Width * 0.16f * i;
                using var p = new SKPath();
                p.MoveTo(x * 0.85f, r.Top);
                // Ends at 0.85 x and a control at 1.15 x put the middle of the curve at exactly x.
                // The bend grows with distance from the centre, matching the barrel's bulge.
                p.QuadTo(x * 1.15f, 0, x * 0.85f, r.Bottom);
                cc.DrawPath(p, stave);
            }
            foreach (float y in new[] { r.Top + r.Height * 0.2f, r.Bottom - r.Height * 0.2f })
            {
                var band = new SKRect(r.Left, y - r.Height * 0.05f, r.Right, y + r.Height * 0.05f);
                // Made anew for each band because the gradient spans that band's own rectangle,
                // light at its top and dark at its bottom.
                using var shader = Ink.Vertical(band, Palette.SteelLight, Palette.SteelDark);
                using var paint = new SKPaint { Shader = shader, IsAntialias = true };
                cc.DrawRect(band, paint);
                using var edge = Ink.Stroke(Palette.Outline, o * 0.6f);
                cc.DrawLine(band.Left, band.Top, band.Right, band.Top, edge);
                cc.DrawLine(band.Left, band.Bottom, band.Right, band.Bottom, edge);
            }
        });
        Ink.InnerOutline(c, body, o);
    }

    public static void Plank(SKCanvas c, PropCollider s, float o)
    {
        var r = ShapePath.Rect(s);
        using var body = Ink.RoundRect(r, r.Height * 0.2f);
        Ink.Body(c, body, Palette.WoodLight, Palette.Wood, o);
        Ink.Inside(c, body, cc =>
        {
            using var grain = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0x90), o * 0.5f);
            for (int i = 0; i < 3; i++)
            {
                float y = r.Top + r.Height * (0.3f + i * 0.2f);
                using var p = new SKPath();
                p.MoveTo(r.Left, y);
                for (int k = 1; k <= 6; k++)
                {
                    float x = r.Left + r.Width * k / 6;
                    // Each of the six pieces bows around its midpoint, 1/12 of the width back from
                    // its end. The parity of k + i flips the direction, so the line waves and
                    // neighbouring grain lines bow opposite ways. The curve reaches half the
                    // control's offset, 0.04 of the height.
                    p.QuadTo(x - r.Width / 12, y + ((k + i) % 2 == 0 ? 1 : -1) * r.Height * 0.08f, x, y);
                }
                cc.DrawPath(p, grain);
            }
            using var knot = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0xC0), o * 0.6f);
            cc.DrawOval(new SKPoint(r.Left + r.Width * 0.3f, 0), new SKSize(r.Height * 0.25f, r.Height * 0.14f), knot);
            cc.DrawOval(new SKPoint(r.Left + r.Width * 0.72f, r.Height * 0.08f), new SKSize(r.Height * 0.18f, r.Height * 0.1f), knot);
        });
        Ink.Gloss(c, body, new SKRect(r.Left, r.Top - r.Height * 0.4f, r.Right, r.Top + r.Height * 0.5f), 0x40);
        using var nail = Ink.Fill(Palette.SteelDark);
        // The inset is half the plank's height, not a share of its length, so longer planks keep
        // their nails equally close to the ends.
        c.DrawCircle(r.Left + r.Height * 0.5f, 0, o * 0.9f, nail);
        c.DrawCircle(r.Right - r.Height * 0.5f, 0, o * 0.9f, nail);
    }
}
