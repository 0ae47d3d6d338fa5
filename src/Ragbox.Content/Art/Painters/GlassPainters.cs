/*
 * Paints a glass sheet over the collider's rectangle from back to front: translucent tint, slanted
 * glare, then the rim stroke. The same rounded path serves all three steps, so their edges agree.
 */
using Ragbox.Content.Props;
using SkiaSharp;

namespace Ragbox.Content.Art.Painters;

/// <summary>A sheet of window glass: pale, see-through, with a thin bright rim and two streaks of glare.</summary>
internal static class GlassPainters
{
    public static void Pane(SKCanvas c, PropCollider s, float o)
    {
        var r = ShapePath.Rect(s);
        using var sheet = Ink.RoundRect(r, r.Width * 0.02f);
        using (var tint = Ink.Vertical(r, new SKColor(0xC8, 0xE8, 0xF4, 0x70), new SKColor(0x8C, 0xC4, 0xDC, 0x58))) Ink.FillPath(c, sheet, tint);
        Ink.Inside(c, sheet, cc =>
        {
            using var glare = Ink.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x60));
            foreach (var (x, w) in new[] { (0.18f, 0.12f), (0.42f, 0.05f) })
            {
                // The top edge is shifted right by 0.35 of the width, so the streak leans. The
                // first runs from 0.18–0.30 at the bottom to 0.53–0.65 at the top.
                using var streak = Ink.Polygon(
                    new SKPoint(r.Left + r.Width * x, r.Bottom), new SKPoint(r.Left + r.Width * (x + w), r.Bottom),
                    new SKPoint(r.Left + r.Width * (x + w + 0.35f), r.Top), new SKPoint(r.Left + r.Width * (x + 0.35f), r.Top));
                cc.DrawPath(streak, glare);
            }
        });
        using var rim = Ink.Stroke(new SKColor(0xE8, 0xF8, 0xFF, 0xD0), o * 1.4f);
        c.DrawPath(sheet, rim);
    }
}
