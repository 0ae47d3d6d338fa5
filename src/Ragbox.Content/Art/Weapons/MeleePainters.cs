/*
 * Paints the hand weapons from fixed world-unit coordinates with y down. WeaponArt passes these
 * methods as delegates, with bounds and a striking point whose y runs up, so moving a point here
 * can mean changing those numbers too. Each painter first thins the outline width once, then draws
 * its parts back to front, later ones covering the joins of earlier ones.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Weapons.Parts;

namespace Ragbox.Content.Art.Weapons;

/// <summary>Hand weapons, pointing right, drawn around the middle of their grip.</summary>
internal static class MeleePainters
{
    /// <summary>Blades and handles are only a few pixels thick: a full outline would swallow them.</summary>
    private static float Thin(float outline) => outline * 0.45f;

    private static readonly SKColor s_blade = new(0xE4, 0xEA, 0xF2), s_bladeDark = new(0x9A, 0xA4, 0xB4);

    public static void Knife(SKCanvas c, float o)
    {
        o = Thin(o);
        using (var handle = Box(-0.1f, -0.025f, 0.05f, 0.025f, 0.02f)) Polymer(c, handle, o);
        using (var guard = Box(0.04f, -0.04f, 0.06f, 0.04f, 0.008f)) DarkMetal(c, guard, o * 0.8f);
        // Starts at the guard's right edge. The lower edge runs straight to the tip while the
        // upper one slants down to meet it from x 0.22.
        using var blade = Poly((0.06f, -0.025f), (0.22f, -0.025f), (0.3f, 0.03f), (0.06f, 0.03f));
        Paint(c, blade, s_blade, s_bladeDark, o);
        Groove(c, 0.08f, 0.012f, 0.24f, 0.012f, o);
    }

    public static void Sword(SKCanvas c, float o)
    {
        o = Thin(o);
        using (var pommel = Ink.Circle(-0.11f, 0, 0.035f)) Paint(c, pommel, Palette.Yellow, new SKColor(0xC8, 0x88, 0x18), o);
        using (var grip = Box(-0.1f, -0.025f, 0.07f, 0.025f, 0.015f)) Wood(c, grip, o);
        using (var guard = Box(0.06f, -0.09f, 0.1f, 0.09f, 0.015f)) Paint(c, guard, Palette.Yellow, new SKColor(0xC8, 0x88, 0x18), o);
        using var blade = Poly((0.1f, -0.035f), (0.78f, -0.035f), (0.86f, 0f), (0.78f, 0.035f), (0.1f, 0.035f));
        Paint(c, blade, s_blade, s_bladeDark, o);
        Groove(c, 0.12f, 0f, 0.76f, 0f, o);
    }

    public static void Axe(SKCanvas c, float o)
    {
        o = Thin(o);
        using (var handle = Box(-0.12f, -0.025f, 0.6f, 0.025f, 0.02f)) Wood(c, handle, o);
        using var head = new SKPath();
        head.MoveTo(0.46f, 0.05f);
        head.LineTo(0.56f, 0.05f);
        head.LineTo(0.68f, 0.14f);
        // The cutting edge bulges to about x 0.70, halfway to its control point, which keeps it
        // inside the bounds that end at 0.71 in WeaponArt.
        head.QuadTo(0.72f, 0.01f, 0.68f, -0.16f);
        head.LineTo(0.56f, -0.07f);
        head.LineTo(0.46f, -0.07f);
        head.Close();
        Paint(c, head, s_blade, s_bladeDark, o);
        using (var back = Box(0.46f, -0.05f, 0.52f, 0.05f, 0.01f)) DarkMetal(c, back, o);
    }

    public static void BaseballBat(SKCanvas c, float o)
    {
        o = Thin(o);
        using var bat = new SKPath();
        bat.MoveTo(-0.12f, -0.02f);
        bat.LineTo(0.2f, -0.025f);
        bat.QuadTo(0.5f, -0.055f, 0.68f, -0.055f);
        // Rounds the end out to x 0.70, the striking point WeaponArt gives; the lower side then
        // mirrors the upper one back to the grip.
        bat.QuadTo(0.72f, 0f, 0.68f, 0.055f);
        bat.QuadTo(0.5f, 0.055f, 0.2f, 0.025f);
        bat.LineTo(-0.12f, 0.02f);
        bat.Close();
        Wood(c, bat, o);
        Shine(c, bat, 0x50);
        using (var knob = Box(-0.14f, -0.035f, -0.11f, 0.035f, 0.012f)) Wood(c, knob, o);
        using var tape = Ink.Fill(new SKColor(0x30, 0x30, 0x38, 0xD0));
        c.DrawRect(new SKRect(-0.1f, -0.022f, 0.08f, 0.022f), tape);
    }

    /// <summary>A red steel bar with a goose-neck claw at the striking end and a flat bent tip at the other.</summary>
    public static void Crowbar(SKCanvas c, float o)
    {
        o = Thin(o);
        using var bar = new SKPath();
        bar.MoveTo(-0.17f, 0.03f);
        bar.LineTo(-0.13f, 0f);
        bar.LineTo(0.56f, 0f);
        bar.QuadTo(0.7f, 0f, 0.7f, -0.08f);
        bar.QuadTo(0.7f, -0.15f, 0.61f, -0.15f);
        // The bar is an open path, stroked rather than filled. This wider stroke goes first, so
        // the steel stroke over it leaves a border of o on each side: an outline of 0.02 thins to
        // 0.009, giving widths of 0.063 and 0.045.
        using (var edge = Ink.Stroke(Palette.Outline, 0.045f + o * 2)) c.DrawPath(bar, edge);
        using (var steel = Ink.Stroke(new SKColor(0x9A, 0xA2, 0xB0), 0.045f)) c.DrawPath(bar, steel);
        using var painted = new SKPath();
        painted.MoveTo(-0.08f, 0f);
        painted.LineTo(0.52f, 0f);
        // Narrower than the steel by o, so a sliver shows along both sides; the width stays
        // positive only while the outline passed in is below 0.1. Butt caps stop the red exactly
        // at the path's ends, leaving claw and tip bare.
        using (var paint = Ink.Stroke(Palette.Red, 0.045f - o, SKStrokeCap.Butt)) c.DrawPath(painted, paint);
        Groove(c, -0.06f, 0.008f, 0.5f, 0.008f, o);
    }
}
