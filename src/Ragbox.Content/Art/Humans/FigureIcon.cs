using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art.Humans;

/// <summary>A whole standing human, assembled from the part painters, fitted into a menu icon.</summary>
internal static class FigureIcon
{
    public static Sprite Paint(string name, HumanPalette palette)
    {
        // Joint heights of a standing figure, y up, with the hips at 0.
        float torso = -BodyPlan.Hip.Y, shoulder = torso + BodyPlan.Shoulder.Y, neck = torso + BodyPlan.Neck.Y;
        float elbow = shoulder + BodyPlan.Elbow.Y, knee = BodyPlan.Knee.Y;
        float bottom = knee + BodyPlan.Sole, top = neck + 0.47f;
        // Wider than the figure so the icon stands it upright instead of tilting a tall thing.
        var bounds = new Rect(-0.4f, bottom, 0.8f, top - bottom);
        return ItemSprites.Icon(name, bounds, (c, o) =>
        {
            void At(float x, float y, BodyPart part)
            {
                c.Save();
                c.Translate(x, -y);
                BodyPainters.Draw(c, part, palette, o);
                c.Restore();
            }
            // Far limbs first, then the body, then the near limbs.
            At(-0.03f, 0, BodyPart.UpperLeg);
            At(-0.03f, knee, BodyPart.LowerLeg);
            At(-0.02f, shoulder, BodyPart.UpperArm);
            At(-0.02f, elbow, BodyPart.LowerArm);
            At(0.03f, 0, BodyPart.UpperLeg);
            At(0.03f, knee, BodyPart.LowerLeg);
            At(0, torso, BodyPart.Torso);
            At(0, neck, BodyPart.Head);
            At(0.02f, shoulder, BodyPart.UpperArm);
            At(0.02f, elbow, BodyPart.LowerArm);
        });
    }
}
