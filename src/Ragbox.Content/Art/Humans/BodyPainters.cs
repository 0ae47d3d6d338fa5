/*
 * Paints human body parts as vector shapes, coloured from a palette, with the joint at the origin.
 * Draw picks the painter for a part; most painters fill the shape, add details kept within it
 * through Ink.Inside, and stroke the outline last so that no detail covers it. Two conventions
 * meet here: numbers given to Box and Up are y up, while those given straight to a path or the
 * canvas are y down. The parameter o is the outline width, in the same units as the shapes.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Weapons.Parts;

namespace Ragbox.Content.Art.Humans;

/// <summary>Paints the body parts of one palette, each around its joint (see <see cref="BodyPlan"/>).</summary>
internal static class BodyPainters
{
    /// <summary>
    /// GarmentArt multiplies its headgear bounds by this, but the head's box in BodyPlan is written
    /// out in plain numbers, so a change here has to be carried over there by hand.
    /// </summary>
    public const float HeadScale = 1.25f;

    public static void Draw(SKCanvas c, BodyPart part, HumanPalette p, float o)
    {
        switch (part)
        {
            case BodyPart.Head:
                // A big cartoon head: drawn at 1.25 × the plain measurements.
                c.Save();
                c.Scale(HeadScale);
                // The canvas scale also widens strokes; dividing first cancels that, so the head's
                // outline is as thick as the other parts'.
                Head(c, p, o / HeadScale);
                c.Restore();
                break;
            case BodyPart.Torso: Torso(c, p, o); break;
            case BodyPart.UpperArm: Limb(c, p.Shirt, 0.13f, 0.06f, -0.34f, o); break;
            case BodyPart.LowerArm: LowerArm(c, p, o); break;
            // Reaches 0.06 past the knee at -0.38, and the lower leg starts 0.06 above it, so the
            // two overlap and no gap opens when the knee bends.
            case BodyPart.UpperLeg: Limb(c, p.Trousers, 0.17f, 0.06f, -0.44f, o); break;
            case BodyPart.LowerLeg: LowerLeg(c, p, o); break;
        }
    }

    private static void Head(SKCanvas c, HumanPalette p, float o)
    {
        // Painted before the head, whose oval then covers the top of the neck.
        using (var neck = Box(-0.05f, -0.03f, 0.05f, 0.08f, 0.02f)) Weapons.Parts.Paint(c, neck, Shade(p.Skin, 0.9f), Shade(p.Skin, 0.75f), o);
        using var head = new SKPath();
        head.AddOval(Up(-0.17f, 0.03f, 0.17f, 0.37f));
        Weapons.Parts.Paint(c, head, Shade(p.Skin, 1.05f), Shade(p.Skin, 0.85f), o);
        Ink.Inside(c, head, cc =>
        {
            using var hair = new SKPath();
            // Both hair ovals reach beyond the skull, to x = -0.2 against its -0.17, and rely on
            // Ink.Inside to be trimmed to its edge.
            hair.AddOval(Up(-0.2f, 0.22f, 0.14f, 0.42f));
            hair.AddOval(Up(-0.2f, 0.1f, -0.04f, 0.34f));
            using var hairPaint = Ink.Fill(p.Hair);
            cc.DrawPath(hair, hairPaint);
            using var eye = Ink.Fill(Palette.Outline);
            cc.DrawOval(Up(0.06f, 0.19f, 0.095f, 0.24f), eye);
            using var cheek = Ink.Fill(new SKColor(0xF0, 0x70, 0x70, 0x50));
            // Plain canvas coordinates: -0.14 is above the joint, just under the eye.
            cc.DrawCircle(0.09f, -0.14f, 0.03f, cheek);
            using var smile = Ink.Stroke(Ink.Alpha(Palette.Outline, 0xD0), o * 0.7f);
            // Sweeps clockwise from 20 to 140 degrees, the lower side of the oval, so the mouth
            // curves upwards at its ends.
            cc.DrawArc(Up(0.02f, 0.1f, 0.14f, 0.17f), 20, 120, false, smile);
        });
        Ink.Gloss(c, head, Up(-0.12f, 0.22f, 0.1f, 0.35f), 0x40);
        Ink.InnerOutline(c, head, o);
    }

    private static void Torso(SKCanvas c, HumanPalette p, float o)
    {
        // Broad at the shoulders, narrower at the waist.
        using var body = new SKPath();
        // These points are y down, so -0.31 is the shoulder line and 0.31 the bottom: half the
        // width goes from 0.17 above to 0.14 at the waist.
        body.MoveTo(-0.17f, -0.2f);
        body.QuadTo(-0.17f, -0.31f, -0.08f, -0.31f);
        body.LineTo(0.08f, -0.31f);
        body.QuadTo(0.17f, -0.31f, 0.17f, -0.2f);
        body.LineTo(0.14f, 0.27f);
        body.QuadTo(0.14f, 0.31f, 0.1f, 0.31f);
        body.LineTo(-0.1f, 0.31f);
        body.QuadTo(-0.14f, 0.31f, -0.14f, 0.27f);
        body.Close();
        Weapons.Parts.Paint(c, body, Shade(p.Shirt, 1.08f), Shade(p.Shirt, 0.82f), o);
        Ink.Inside(c, body, cc =>
        {
            using var belt = Ink.Fill(Shade(p.Trousers, 0.8f));
            cc.DrawRect(Up(-0.18f, -0.32f, 0.18f, -0.2f), belt);
            using var buckle = Ink.Fill(Palette.Yellow);
            cc.DrawRect(Up(0.02f, -0.28f, 0.07f, -0.23f), buckle);
            using var collar = Ink.Fill(Shade(p.Skin, 0.95f));
            cc.DrawOval(Up(-0.05f, 0.25f, 0.09f, 0.36f), collar);
        });
        Shine(c, body, 0x38);
        Ink.InnerOutline(c, body, o);
    }

    private static void LowerArm(SKCanvas c, HumanPalette p, float o)
    {
        // The hand goes first so the forearm overlaps the wrist. Hand.Y is negated because the
        // circle is placed y down: -0.31 becomes 0.31 below the elbow.
        using (var hand = Ink.Circle(0, -BodyPlan.Hand.Y, 0.065f)) Weapons.Parts.Paint(c, hand, Shade(p.Skin, 1.05f), Shade(p.Skin, 0.85f), o);
        using var arm = Box(-0.055f, -0.29f, 0.055f, 0.05f, 0.055f);
        Weapons.Parts.Paint(c, arm, Shade(p.Skin, 1.02f), Shade(p.Skin, 0.86f), o);
        Ink.Inside(c, arm, cc =>
        {
            using var sleeve = Ink.Fill(p.Shirt);
            // Colours only the top of the forearm, carrying the shirt sleeve on past the elbow.
            cc.DrawRect(Up(-0.06f, -0.05f, 0.06f, 0.06f), sleeve);
        });
        Ink.InnerOutline(c, arm, o);
    }

    private static void LowerLeg(SKCanvas c, HumanPalette p, float o)
    {
        using (var shoe = Box(-0.075f, BodyPlan.Sole, 0.195f, BodyPlan.Sole + 0.1f, 0.045f)) Weapons.Parts.Paint(c, shoe, Shade(p.Shoes, 1.2f), Shade(p.Shoes, 0.85f), o);
        // The trouser leg ends at -0.37, 0.03 below the shoe's top at -0.34, and hides that edge
        // because it is painted second.
        Limb(c, p.Trousers, 0.15f, 0.06f, BodyPlan.Sole + 0.07f, o);
    }

    /// <summary>A rounded segment from just above its joint down to <paramref name="bottom"/>.</summary>
    private static void Limb(SKCanvas c, SKColor colour, float width, float top, float bottom, float o)
    {
        // A corner radius of half the width makes the ends semicircles. The upper one is centred
        // almost on the joint (0.06 - 0.065 for the upper arm), so the limb can turn there with
        // little change in outline.
        using var limb = Box(-width / 2, bottom, width / 2, top, width / 2);
        using (var shader = Ink.Horizontal(limb.Bounds, new[] { Shade(colour, 0.8f), Shade(colour, 1.1f), Shade(colour, 0.9f) }, new[] { 0f, 0.4f, 1f }))
            Ink.FillPath(c, limb, shader);
        Ink.InnerOutline(c, limb, o);
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone. The clamp matters for factors above 1:
    /// 240 × 1.08 is 259.2, too big for a byte, and becomes 255. Fractions are cut off, not
    /// rounded.
    /// </summary>
    private static SKColor Shade(SKColor c, float f) => new(
        (byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);
}
