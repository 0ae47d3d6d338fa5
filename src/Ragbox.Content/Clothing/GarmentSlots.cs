using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;

namespace Ragbox.Content.Clothing;

/// <summary>
/// The slots of each kind of body part in <c>partSkin</c> order, as the human template lays its
/// points out (<see cref="Humans.HumanSkinPoints"/>): a garment's piece j goes onto slot j. The
/// torso dresses both arms and hangs a skirt from the pelvis; either leg dresses both legs,
/// either foot both feet. What a garment needs beyond the slots' drawn parts is here: where each
/// point lies on a standing figure, and how the piece is drawn from it.
/// </summary>
public static class GarmentSlots
{
    private static readonly GarmentSlot[] s_head = { new(BodyPart.Head, Vector2.Zero, Vector2.Zero) };

    private static readonly GarmentSlot[] s_torso =
    {
        new(BodyPart.Torso, Vector2.Zero, Vector2.Zero),
        new(BodyPart.UpperArm, BodyPlan.Shoulder, Vector2.Zero),
        new(BodyPart.UpperArm, BodyPlan.Shoulder, Vector2.Zero),
        // The pelvis is cut from the torso's drawing, so its point is the torso's origin; a skirt
        // is drawn from the hips and covers the front thigh, which is drawn over the pelvis.
        new(BodyPart.UpperLeg, Vector2.Zero, BodyPlan.Hip, Lift: 11),
    };

    private static readonly GarmentSlot[] s_legs =
    {
        new(BodyPart.UpperLeg, Vector2.Zero, Vector2.Zero),
        new(BodyPart.LowerLeg, BodyPlan.Knee, Vector2.Zero),
        new(BodyPart.UpperLeg, Vector2.Zero, Vector2.Zero),
        new(BodyPart.LowerLeg, BodyPlan.Knee, Vector2.Zero),
    };

    // A foot's point is on the foot itself, where a shoe looks for it; the lower leg's drawing,
    // which the shoe is drawn in, has its origin up at the knee.
    private static readonly Vector2 s_kneeAboveAnkle = new(0, HumanRig.Knee - HumanRig.Ankle);

    private static readonly GarmentSlot[] s_feet =
    {
        new(BodyPart.LowerLeg, Vector2.Zero, s_kneeAboveAnkle),
        new(BodyPart.LowerLeg, Vector2.Zero, s_kneeAboveAnkle),
    };

    public static IReadOnlyList<GarmentSlot> Of(TypeSkin kind) => kind switch
    {
        TypeSkin.Head => s_head,
        TypeSkin.Body => s_torso,
        TypeSkin.Leg => s_legs,
        TypeSkin.Foot => s_feet,
        _ => Array.Empty<GarmentSlot>(),
    };
}
