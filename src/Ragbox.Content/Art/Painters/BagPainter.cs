/*
 * Draws the punching bag around the origin from the size constants, with y growing upward until Up
 * and Box turn it into canvas shapes. The parts overlap on purpose and are painted in the order
 * stand, bag, foot.
 */
using Ragbox.Content.Props;
using SkiaSharp;
using static Ragbox.Content.Art.Weapons.Parts;

namespace Ragbox.Content.Art.Painters;

/// <summary>The punching bag: a red leather bag on a heavy round base that rolls it back upright.</summary>
internal static class BagPainter
{
    public const float Width = 0.5f, Height = 1.4f, BaseHeight = 0.3f;

    public static void PunchingBag(SKCanvas c, PropCollider s, float o)
    {
        float hw = Width / 2, bottom = -Height / 2, top = Height / 2;
        // The stand spans -0.44 to -0.3. The bag starts at -0.34 and the foot ends at -0.4, so
        // both hide its ends by 0.04.
        using (var stand = Box(-0.05f, bottom + BaseHeight - 0.04f, 0.05f, bottom + BaseHeight + 0.1f, 0.01f)) DarkMetal(c, stand, o);
        using var bag = Box(-hw + 0.02f, bottom + BaseHeight + 0.06f, hw - 0.02f, top, 0.12f);
        Paint(c, bag, new SKColor(0xE0, 0x3C, 0x3A), new SKColor(0x98, 0x1C, 0x22), o);
        Ink.Inside(c, bag, cc =>
        {
            using var band = Ink.Fill(new SKColor(0x2A, 0x2A, 0x30));
            cc.DrawRect(Up(-hw, top - 0.2f, hw, top - 0.14f), band);
            cc.DrawRect(Up(-hw, bottom + BaseHeight + 0.16f, hw, bottom + BaseHeight + 0.22f), band);
        });
        Shine(c, bag, 0x48);
        using var foot = new SKPath();
        // The oval is twice BaseHeight tall and only its lower half is taken, giving a flat-topped
        // foot exactly BaseHeight high.
        foot.AddArc(Up(-hw, bottom, hw, bottom + 2 * BaseHeight), 0, 180);
        foot.Close();
        Paint(c, foot, new SKColor(0x4A, 0x4E, 0x5A), new SKColor(0x1E, 0x20, 0x26), o);
        Ink.Gloss(c, foot, Up(-hw * 0.7f, bottom + BaseHeight * 0.4f, 0, bottom + BaseHeight * 0.9f), 0x40);
    }
}
