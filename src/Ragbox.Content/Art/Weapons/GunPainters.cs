/*
 * Paints each firearm in side view as a stack of parts, where later ones hide the ends of earlier
 * ones, so the order of the blocks matters. The origin is the grip and x runs towards the muzzle;
 * y points up for the Parts helpers but down in direct canvas calls. WeaponArt keeps separate
 * bounds and a muzzle point for each gun, so moving a barrel or an outer edge here means changing
 * those numbers too.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Weapons.Parts;

namespace Ragbox.Content.Art.Weapons;

/// <summary>The firearms, facing right, drawn around the point where the hand holds them.</summary>
internal static class GunPainters
{
    public static void Pistol(SKCanvas c, float o)
    {
        // Grip and trigger guard go first because their tops, at 0.01 and about 0, rise past the
        // frame's lower edge at -0.01 and are covered by it.
        using (var grip = Poly((-0.09f, 0.01f), (0.03f, 0.01f), (0f, -0.18f), (-0.12f, -0.16f))) Polymer(c, grip, o);
        Bar(c, 0.016f, o, (0.03f, 0f), (0.05f, -0.065f), (0.13f, -0.06f), (0.14f, -0.005f));
        using (var frame = Box(-0.08f, -0.01f, 0.28f, 0.04f)) DarkMetal(c, frame, o);
        // The right end at 0.34 matches the x of the pistol's muzzle point in WeaponArt.
        using var slide = Box(-0.1f, 0.025f, 0.34f, 0.12f, 0.018f);
        Metal(c, slide, o);
        Shine(c, slide);
        for (int i = 0; i < 4; i++) Groove(c, -0.07f + i * 0.02f, 0.04f, -0.07f + i * 0.02f, 0.105f, o);
        // The sight is only 0.03 wide, so it gets a thinner outline that leaves some of its metal
        // visible.
        using (var sight = Box(0.3f, 0.11f, 0.33f, 0.14f, 0.004f)) DarkMetal(c, sight, o * 0.6f);
    }

    public static void Tec9(SKCanvas c, float o)
    {
        using (var mag = Box(0.08f, -0.26f, 0.14f, 0f, 0.008f)) DarkMetal(c, mag, o);
        using (var grip = Poly((-0.1f, 0.01f), (0f, 0.01f), (-0.03f, -0.17f), (-0.13f, -0.15f))) Polymer(c, grip, o);
        Bar(c, 0.014f, o, (0f, -0.005f), (0.02f, -0.06f), (0.07f, -0.06f));
        // The shroud starts at 0.19, under the body that is painted later and ends at 0.21. The
        // first hole begins at 0.216, just clear of it.
        using (var shroud = Box(0.19f, 0.015f, 0.42f, 0.085f)) Metal(c, shroud, o);
        // The holes use canvas y, where -0.05 is the middle of the shroud's 0.015 to 0.085.
        using (var hole = Ink.Fill(new SKColor(0x1A, 0x1C, 0x22)))
            for (int i = 0; i < 4; i++) c.DrawCircle(0.23f + i * 0.05f, -0.05f, 0.014f, hole);
        using var body = Box(-0.12f, 0f, 0.21f, 0.1f, 0.016f);
        DarkMetal(c, body, o);
        Shine(c, body);
        Groove(c, -0.08f, 0.07f, 0.16f, 0.07f, o);
    }

    public static void Shotgun(SKCanvas c, float o)
    {
        using (var stock = Poly((-0.62f, -0.1f), (-0.6f, 0.06f), (-0.2f, 0.07f), (0.02f, 0.04f), (0.02f, -0.03f), (-0.18f, -0.02f), (-0.55f, -0.12f))) Wood(c, stock, o);
        Bar(c, 0.016f, o, (0.06f, -0.03f), (0.08f, -0.08f), (0.16f, -0.08f), (0.17f, -0.03f));
        using (var tube = Box(0.28f, -0.01f, 0.86f, 0.03f, 0.01f)) DarkMetal(c, tube, o);
        using (var barrel = Box(0.28f, 0.03f, 0.95f, 0.07f, 0.01f)) { Metal(c, barrel, o); Shine(c, barrel); }
        using (var receiver = Box(0f, -0.04f, 0.3f, 0.07f, 0.014f)) { DarkMetal(c, receiver, o); Shine(c, receiver, 0x38); }
        // The pump comes after tube and barrel because it wraps the whole height of the tube and
        // the lowest 0.005 of the barrel.
        using var pump = Box(0.42f, -0.03f, 0.68f, 0.035f, 0.014f);
        Wood(c, pump, o);
        // Grooves from 0.463 to 0.635 split the 0.26 length into six nearly equal parts.
        for (int i = 1; i < 6; i++) Groove(c, 0.42f + i * 0.043f, -0.02f, 0.42f + i * 0.043f, 0.025f, o);
    }

    public static void SniperRifle(SKCanvas c, float o)
    {
        // Stock and receiver share this pair of colours so that they look like one piece.
        var olive = (new SKColor(0x6E, 0x7A, 0x46), new SKColor(0x3E, 0x48, 0x24));
        using (var stock = Poly((-0.7f, -0.12f), (-0.68f, 0.05f), (-0.2f, 0.05f), (0.02f, 0.025f), (0.02f, -0.04f), (-0.25f, -0.03f), (-0.6f, -0.13f)))
            Paint(c, stock, olive.Item1, olive.Item2, o);
        Bar(c, 0.014f, o, (0.05f, -0.03f), (0.07f, -0.075f), (0.14f, -0.075f), (0.15f, -0.03f));
        using (var barrel = Box(0.3f, 0f, 1.2f, 0.035f, 0.008f)) { Metal(c, barrel, o); Shine(c, barrel); }
        using (var brake = Box(1.17f, -0.012f, 1.27f, 0.047f, 0.008f)) DarkMetal(c, brake, o);
        using (var receiver = Box(0f, -0.035f, 0.34f, 0.055f, 0.014f)) Paint(c, receiver, olive.Item1, olive.Item2, o);
        // The mounts span 0.05 to 0.1, overlapping the receiver's top at 0.055 and the scope
        // tube's bottom at 0.095, so no gap shows.
        using (var mountA = Box(0.1f, 0.05f, 0.14f, 0.1f, 0.004f)) DarkMetal(c, mountA, o * 0.8f);
        using (var mountB = Box(0.26f, 0.05f, 0.3f, 0.1f, 0.004f)) DarkMetal(c, mountB, o * 0.8f);
        using (var tube = Box(0.06f, 0.095f, 0.38f, 0.145f, 0.02f)) { Polymer(c, tube, o); Shine(c, tube, 0x40); }
        using (var eye = Box(0f, 0.085f, 0.08f, 0.155f, 0.015f)) Polymer(c, eye, o);
        using (var lens = Box(0.34f, 0.08f, 0.45f, 0.16f, 0.015f)) Polymer(c, lens, o);
        using var glass = Ink.Fill(new SKColor(0x6A, 0xC8, 0xF0));
        // The glass depends on the line width: an o of 0.01 would place it from 0.43 to 0.446,
        // leaving a strip of the lens outline in front.
        c.DrawRect(Up(0.44f - o, 0.09f, 0.45f - o * 0.4f, 0.15f), glass);
    }

    public static void Minigun(SKCanvas c, float o)
    {
        using (var box = Box(0.05f, -0.3f, 0.3f, -0.1f, 0.02f)) Olive(c, box, o);
        Groove(c, 0.05f, -0.2f, 0.3f, -0.2f, o);
        using (var grip = Poly((0.02f, 0.02f), (0.02f, -0.05f), (-0.1f, -0.2f), (-0.16f, -0.16f), (-0.06f, 0.02f))) Polymer(c, grip, o);
        Bar(c, 0.022f, o, (0.06f, 0.12f), (0.06f, 0.19f), (0.3f, 0.19f), (0.3f, 0.12f));
        // This box must match WeaponArt's MinigunSpin overlay, whose 0.82 × 0.15 centred on (0.79,
        // 0) covers exactly 0.38 to 1.2 and -0.075 to 0.075.
        using (var barrels = Box(0.38f, -0.075f, 1.2f, 0.075f, 0.02f))
        {
            Metal(c, barrels, o);
            Shine(c, barrels);
        }
        // Lines at 0.025 and -0.025 cut the height of 0.15 into three equal strips, which read as
        // separate barrels.
        Groove(c, 0.4f, 0.025f, 1.18f, 0.025f, o);
        Groove(c, 0.4f, -0.025f, 1.18f, -0.025f, o);
        foreach (float x in new[] { 0.62f, 1.08f })
            using (var ring = Box(x, -0.095f, x + 0.05f, 0.095f, 0.01f)) DarkMetal(c, ring, o);
        // Painted last, the body hides the barrels' rear end between 0.38 and 0.4 and the top of
        // the box below it.
        using var body = Box(0f, -0.12f, 0.4f, 0.12f, 0.03f);
        DarkMetal(c, body, o);
        Shine(c, body, 0x40);
    }
}
