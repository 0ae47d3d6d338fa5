/*
 * Draws five hard props around the body origin with y down, each method fitting the PropPainter
 * delegate. A painter fills a silhouette, adds details through Ink.Inside, and calls
 * Ink.InnerOutline last so that the details cannot cover the outline. The drum, brick and ice
 * block size themselves from the collider's box, the cone follows the collider's own path, and the
 * anvil uses literal points. Nothing is kept between calls, and the paths, paints and shaders are
 * disposed when their scope ends.
 */
using Ragbox.Content.Props;
using SkiaSharp;

namespace Ragbox.Content.Art.Painters;

/// <summary>Heavy and hard props: the oil drum, the anvil, the brick, the ice block, the cone.</summary>
internal static class MetalPainters
{
    public static void OilDrum(SKCanvas c, PropCollider s, float o)
    {
        var r = ShapePath.Rect(s);
        using var body = Ink.RoundRect(r, o * 2);
        // Colours and stops pair up by index, so both arrays must keep the same length. Dark at
        // both edges and brightest at 30%, the flat rectangle reads as a cylinder lit from the
        // left.
        using (var shader = Ink.Horizontal(r, new[] { Palette.RedDark, new SKColor(0xF2, 0x6B, 0x7C), Palette.Red, Palette.RedDark }, new[] { 0f, 0.3f, 0.65f, 1f }))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var ridge = Ink.Stroke(new SKColor(0x70, 0x18, 0x28, 0xC0), o * 0.9f);
            using var ridgeLight = Ink.Stroke(new SKColor(0xFF, 0xA0, 0xAA, 0x70), o * 0.5f);
            // The ridges sit 0.28 of the height apart and mirror around the middle. The inner two
            // fall 0.14 of the height from the centre, which leaves room for the label's 0.1
            // either way.
            foreach (float t in new[] { 0.08f, 0.36f, 0.64f, 0.92f })
            {
                float y = r.Top + r.Height * t;
                cc.DrawLine(r.Left, y, r.Right, y, ridge);
                // Shifted down by 0.8 of the outline width, the highlight lies just below the dark
                // ridge instead of on top of it.
                cc.DrawLine(r.Left, y + o * 0.8f, r.Right, y + o * 0.8f, ridgeLight);
            }
            // Built around (0, 0) rather than from the edges of r, which works because
            // ShapePath.Rect centres the box on the origin.
            var label = new SKRect(-r.Width * 0.22f, -r.Height * 0.1f, r.Width * 0.22f, r.Height * 0.1f);
            using var labelPath = Ink.RoundRect(label, o);
            Ink.Body(cc, labelPath, Palette.Yellow, new SKColor(0xF0, 0xA8, 0x30), o * 0.6f);
            using var drop = new SKPath();
            // The drop is 2.1 d tall, from -1.2 d to 0.9 d, so 0.36 makes it about 0.76 of the
            // label's height and it stays within the label.
            float d = label.Height * 0.36f;
            drop.MoveTo(0, -d * 1.2f);
            drop.QuadTo(d * 1.1f, d * 0.2f, 0, d * 0.9f);
            drop.QuadTo(-d * 1.1f, d * 0.2f, 0, -d * 1.2f);
            Ink.FillPath(cc, drop, Palette.Outline);
        });
        Ink.InnerOutline(c, body, o);
    }

    public static void Anvil(SKCanvas c, PropCollider s, float o)
    {
        // Points are written y up and flipped by ShapePath.Down: the top face at 0.3 lands at -0.3
        // on the canvas. The horn is the tip at x = -0.58. These are literals, so resizing the
        // anvil means editing them together with the face and hole below.
        using var body = new SKPath();
        body.MoveTo(ShapePath.Down(-0.58f, 0.2f));
        body.LineTo(ShapePath.Down(-0.3f, 0.3f));
        body.LineTo(ShapePath.Down(0.46f, 0.3f));
        body.LineTo(ShapePath.Down(0.46f, 0.14f));
        body.LineTo(ShapePath.Down(0.22f, 0.1f));
        body.QuadTo(ShapePath.Down(0.12f, 0.02f), ShapePath.Down(0.14f, -0.12f));
        body.LineTo(ShapePath.Down(0.3f, -0.2f));
        body.LineTo(ShapePath.Down(0.34f, -0.3f));
        body.LineTo(ShapePath.Down(-0.34f, -0.3f));
        body.LineTo(ShapePath.Down(-0.3f, -0.2f));
        body.LineTo(ShapePath.Down(-0.14f, -0.12f));
        body.QuadTo(ShapePath.Down(-0.12f, 0.02f), ShapePath.Down(-0.24f, 0.1f));
        body.QuadTo(ShapePath.Down(-0.4f, 0.12f), ShapePath.Down(-0.58f, 0.2f));
        body.Close();
        Ink.Body(c, body, new SKColor(0x6E, 0x74, 0x82), Palette.IronDark, o);
        Ink.Inside(c, body, cc =>
        {
            // These rectangles are already in canvas coordinates, y down, so they skip Down; -0.3
            // here is the same top edge as 0.3 in the silhouette.
            var face = new SKRect(-0.5f, -0.3f, 0.46f, -0.23f);
            using var shine = Ink.Fill(new SKColor(0xC8, 0xD0, 0xDC, 0xB0));
            cc.DrawRect(face, shine);
            Ink.Line(cc, -0.3f, -0.23f, 0.46f, -0.23f, o * 0.6f, Ink.Alpha(Palette.Outline, 0xC0));
            using var hole = Ink.Fill(Palette.IronDark);
            cc.DrawRect(new SKRect(0.3f, -0.29f, 0.37f, -0.25f), hole);
        });
        Ink.InnerOutline(c, body, o);
    }

    public static void Brick(SKCanvas c, PropCollider s, float o)
    {
        var r = ShapePath.Rect(s);
        using var body = Ink.RoundRect(r, o);
        Ink.Body(c, body, new SKColor(0xD8, 0x74, 0x56), Palette.BrickDark, o);
        Ink.Inside(c, body, cc =>
        {
            // A fixed seed puts the specks in the same places on each paint. Every speck draws x,
            // y and radius in that order, so reordering or adding a draw changes the whole pattern
            // after it.
            var rng = new SeededRandom(71);
            using var speck = Ink.Fill(new SKColor(0x6E, 0x2A, 0x1C, 0x90));
            for (int i = 0; i < 14; i++)
                cc.DrawCircle(rng.Range(r.Left, r.Right), rng.Range(r.Top, r.Bottom), rng.Range(0.006f, 0.014f), speck);
            using var top = Ink.Fill(new SKColor(0xFF, 0xC0, 0xA0, 0x50));
            // Drawn after the specks, so the pale band also tints those in the top 22% of the
            // brick.
            cc.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * 0.22f), top);
        });
        Ink.InnerOutline(c, body, o);
    }

    public static void IceBlock(SKCanvas c, PropCollider s, float o)
    {
        var r = ShapePath.Rect(s);
        // Passed to InnerOutline as an explicit colour, a blue that suits ice, where the other
        // painters here leave that argument out.
        var edge = new SKColor(0x2A, 0x5E, 0x86);
        using var body = Ink.RoundRect(r, r.Width * 0.1f);
        // Alpha falls from 0xF0 to 0xE8, about 94% to 91%, so a little of the background shows
        // through.
        using (var shader = Ink.Vertical(r, new SKColor(0xE4, 0xF7, 0xFF, 0xF0), new SKColor(0x8C, 0xD2, 0xF0, 0xE8)))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var streak = Ink.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0xC0), r.Width * 0.06f);
            cc.DrawLine(r.Left + r.Width * 0.18f, r.Top + r.Height * 0.45f, r.Left + r.Width * 0.45f, r.Top + r.Height * 0.18f, streak);
            cc.DrawLine(r.Left + r.Width * 0.2f, r.Top + r.Height * 0.7f, r.Left + r.Width * 0.7f, r.Top + r.Height * 0.2f, streak);
            using var crack = Ink.Stroke(new SKColor(0x5E, 0xA8, 0xD0, 0xC0), o * 0.5f);
            // The crack is two lines meeting at one bend, 0.32 of the width from the right and 0.3
            // of the height up. Move that point in both calls or the crack breaks apart.
            cc.DrawLine(r.Right - r.Width * 0.2f, r.Bottom, r.Right - r.Width * 0.32f, r.Bottom - r.Height * 0.3f, crack);
            cc.DrawLine(r.Right - r.Width * 0.32f, r.Bottom - r.Height * 0.3f, r.Right - r.Width * 0.22f, r.Bottom - r.Height * 0.42f, crack);
        });
        Ink.InnerOutline(c, body, o, edge);
    }

    public static void TrafficCone(SKCanvas c, PropCollider s, float o)
    {
        using var body = ShapePath.Of(s);
        // The stripes and base are placed by the path's bounds, so they follow the collider's size
        // whatever its shape. They span the full width of the bounds, wider than a tapering
        // outline is at their height.
        var b = body.Bounds;
        using (var shader = Ink.Horizontal(b, new[] { Palette.OrangeDark, new SKColor(0xFF, 0xB8, 0x6A), Palette.Orange, Palette.OrangeDark }, new[] { 0f, 0.35f, 0.65f, 1f }))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var stripe = Ink.Fill(new SKColor(0xF6, 0xF6, 0xF6));
            cc.DrawRect(new SKRect(b.Left, b.Top + b.Height * 0.25f, b.Right, b.Top + b.Height * 0.37f), stripe);
            cc.DrawRect(new SKRect(b.Left, b.Top + b.Height * 0.52f, b.Right, b.Top + b.Height * 0.64f), stripe);
            var baseRect = new SKRect(b.Left, b.Bottom - b.Height * 0.1f, b.Right, b.Bottom);
            using var basePath = Ink.RoundRect(baseRect, 0);
            Ink.Body(cc, basePath, new SKColor(0x5A, 0x5E, 0x6A), Palette.IronDark, o * 0.8f);
        });
        Ink.InnerOutline(c, body, o);
    }
}
