/*
 * Paints each explosive from back to front, so that later parts cover the joins of earlier ones.
 * Up, Box, Bar, Poly and Groove take y upwards, while coordinates given directly to the canvas or
 * to Ink use Skia's downward y, so the same height changes sign between the two. Ink.Inside clips
 * surface details to a curved body before its outline is drawn. WeaponArt uses each painter for
 * both a world sprite and an icon, and o scales the line widths.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Weapons.Parts;

namespace Ragbox.Content.Art.Weapons;

/// <summary>The explosives, each drawn inside its collider's box around its centre.</summary>
internal static class ExplosivePainters
{
    /// <summary>A frag grenade, 0.24 × 0.32.</summary>
    public static void Grenade(SKCanvas c, float o)
    {
        using var body = new SKPath();
        body.AddOval(Up(-0.11f, -0.16f, 0.11f, 0.08f));
        using (var shader = Ink.Radial(body.Bounds, new SKColor(0x8C, 0xA8, 0x5A), new SKColor(0x3A, 0x4E, 0x22))) Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            // The upright grooves, at -0.08 to 0.08, and the level ones below, at -0.12 to 0.03,
            // span the oval's whole box; the clip trims them to its curve.
            for (int i = -2; i <= 2; i++) Groove(cc, i * 0.04f, -0.16f, i * 0.04f, 0.08f, o);
            for (int i = 0; i < 4; i++) Groove(cc, -0.11f, -0.12f + i * 0.05f, 0.11f, -0.12f + i * 0.05f, o);
        });
        Ink.InnerOutline(c, body, o);
        using (var cap = Box(-0.045f, 0.06f, 0.045f, 0.12f, 0.01f)) Metal(c, cap, o);
        Bar(c, 0.02f, o, (0.035f, 0.11f), (0.09f, 0.06f), (0.1f, -0.04f));
        using var ring = Ink.Stroke(Palette.SteelLight, o * 0.9f);
        // This is canvas y, so -0.115 lies above the centre, beside the cap that spans 0.06 to
        // 0.12 in upward y.
        c.DrawCircle(-0.065f, -0.115f, 0.028f, ring);
    }

    /// <summary>A red sticky bomb with its timer, radius 0.15.</summary>
    public static void StickyBomb(SKCanvas c, float o)
    {
        using var body = Ink.Circle(0, 0, 0.15f);
        using (var shader = Ink.Radial(body.Bounds, new SKColor(0xF2, 0x6B, 0x6B), new SKColor(0x9A, 0x1E, 0x2A))) Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var goo = Ink.Fill(new SKColor(0xB8, 0xE0, 0x4A, 0xE0));
            // Positive canvas y puts the goo at the bottom. The oval runs down to 0.2, past the
            // body's radius of 0.15, and relies on the clip to cut it round.
            cc.DrawOval(new SKRect(-0.15f, 0.07f, 0.15f, 0.2f), goo);
            using var screen = Box(-0.07f, -0.02f, 0.07f, 0.05f, 0.01f);
            Paint(cc, screen, new SKColor(0x22, 0x2A, 0x22), new SKColor(0x10, 0x14, 0x10), o * 0.7f);
            using var digits = Ink.Fill(new SKColor(0x6C, 0xFF, 0x7A));
            // The bars start at -0.05, -0.013 and 0.024, each 0.025 wide with a gap of 0.012, and
            // end at 0.049, inside the screen's edge at 0.07.
            for (int i = 0; i < 3; i++) cc.DrawRect(Up(-0.05f + i * 0.037f, 0f, -0.025f + i * 0.037f, 0.035f), digits);
        });
        Ink.Gloss(c, body, new SKRect(-0.11f, -0.14f, 0.02f, -0.06f), 0x70);
        Ink.InnerOutline(c, body, o);
    }

    /// <summary>A grey stun grenade with blue bands, 0.16 × 0.3.</summary>
    public static void FlashGrenade(SKCanvas c, float o)
    {
        using var body = Box(-0.07f, -0.15f, 0.07f, 0.08f, 0.02f);
        // The lightest stop sits left of centre, at 35% of the width or x = -0.021, between dark
        // edges, so the flat box reads as a cylinder.
        using (var shader = Ink.Horizontal(body.Bounds, new[] { Palette.SteelDark, Palette.SteelLight, Palette.Steel, Palette.SteelDark }, new[] { 0f, 0.35f, 0.7f, 1f }))
            Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            using var band = Ink.Fill(Palette.Blue);
            cc.DrawRect(Up(-0.07f, -0.1f, 0.07f, -0.07f), band);
            cc.DrawRect(Up(-0.07f, 0.01f, 0.07f, 0.04f), band);
        });
        Ink.InnerOutline(c, body, o);
        // The cap starts at 0.07, below the body's top edge at 0.08, so it has to follow the body
        // to hide that edge and close the join.
        using (var cap = Box(-0.04f, 0.07f, 0.04f, 0.12f, 0.008f)) DarkMetal(c, cap, o);
        Bar(c, 0.018f, o, (0.03f, 0.11f), (0.075f, 0.07f), (0.08f, -0.03f));
        using var ring = Ink.Stroke(Palette.SteelLight, o * 0.9f);
        c.DrawCircle(-0.05f, -0.12f, 0.025f, ring);
    }

    /// <summary>A fat yellow bomb with tail fins, 1.3 × 0.6.</summary>
    public static void NuclearBomb(SKCanvas c, float o)
    {
        // The fins reach forward to -0.4 and the body begins at -0.48, so they are painted first
        // and its rear tip overlaps them.
        using (var fins = Box(-0.65f, -0.3f, -0.4f, 0.3f, 0.03f))
        {
            DarkMetal(c, fins, o);
            using var hole = Box(-0.6f, -0.22f, -0.45f, 0.22f, 0.02f);
            // The opening is painted dark, not cut out, so the background does not show through
            // it.
            Ink.FillPath(c, hole, new SKColor(0x2A, 0x2C, 0x34));
            Ink.InnerOutline(c, hole, o * 0.7f);
        }
        using var body = new SKPath();
        body.AddOval(Up(-0.48f, -0.28f, 0.65f, 0.28f));
        using (var shader = Ink.Radial(body.Bounds, new SKColor(0xFF, 0xE2, 0x6A), new SKColor(0xD0, 0x96, 0x18))) Ink.FillPath(c, body, shader);
        Ink.Inside(c, body, cc =>
        {
            Groove(cc, 0.1f, -0.28f, 0.1f, 0.28f, o);
            using var disc = Ink.Circle(0.32f, 0, 0.13f);
            Ink.FillPath(cc, disc, new SKColor(0xFF, 0xF0, 0xA0));
            using var blade = Ink.Fill(Palette.Outline);
            for (int i = 0; i < 3; i++)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(0.32f, 0);
                // The blades are centred on -90, 30 and 150 degrees and are 60 wide: the first
                // runs from -120 to -60, pointing up. Passing false joins the arc to the centre
                // point by a line, which makes each one a wedge.
                wedge.ArcTo(new SKRect(0.2f, -0.12f, 0.44f, 0.12f), -90 + i * 120 - 30, 60, false);
                wedge.Close();
                cc.DrawPath(wedge, blade);
            }
            cc.DrawCircle(0.32f, 0, 0.025f, blade);
        });
        Ink.Gloss(c, body, new SKRect(-0.35f, -0.27f, 0.5f, -0.05f), 0x60);
        Ink.InnerOutline(c, body, o);
    }

    /// <summary>A shaped charge on three short legs, 0.3 × 0.44.</summary>
    public static void MunroeBomb(SKCanvas c, float o)
    {
        Bar(c, 0.02f, o, (-0.11f, -0.1f), (-0.14f, -0.21f));
        Bar(c, 0.02f, o, (0.11f, -0.1f), (0.14f, -0.21f));
        // The base at -0.08 tucks behind the body, which is painted next and reaches down to -0.1;
        // the tip at -0.19 stays in view.
        using (var cone = Poly((-0.11f, -0.08f), (0.11f, -0.08f), (0f, -0.19f))) Paint(c, cone, new SKColor(0xF0, 0xC0, 0x60), new SKColor(0xB0, 0x78, 0x20), o);
        using var body = Box(-0.13f, -0.1f, 0.13f, 0.14f, 0.02f);
        Olive(c, body, o);
        Shine(c, body, 0x40);
        Groove(c, -0.13f, 0.06f, 0.13f, 0.06f, o);
        using (var cap = Box(-0.04f, 0.13f, 0.04f, 0.2f, 0.01f)) Metal(c, cap, o);
        using var light = Ink.Fill(new SKColor(0xFF, 0x40, 0x40));
        // In canvas y, -0.185 is near the top of the cap, which ends at 0.2 in upward y.
        c.DrawCircle(0, -0.185f, 0.016f, light);
    }
}
