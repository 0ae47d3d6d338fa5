using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Characters;

namespace Ragbox.Content.Clothing;

/// <summary>
/// The slots of each kind of body part in <c>partSkin</c> order, as the human template lays its
/// points out: a garment's piece j goes onto slot j. The torso dresses both arms and hangs a
/// skirt from the pelvis; either leg dresses both legs, either foot both feet.
/// </summary>
public static class GarmentSlots
{
    private static readonly GarmentSlot[] Head = { new(BodyPart.Head, Vector2.Zero, Vector2.Zero) };

    private static readonly GarmentSlot[] Torso =
    {
        new(BodyPart.Torso, Vector2.Zero, Vector2.Zero),
        new(BodyPart.UpperArm, BodyPlan.Shoulder, Vector2.Zero),
        new(BodyPart.UpperArm, BodyPlan.Shoulder, Vector2.Zero),
        // The pelvis is cut from the torso's drawing, so its point is the torso's origin; a skirt
        // is drawn from the hips and covers the front thigh, which is drawn over the pelvis.
        new(BodyPart.UpperLeg, Vector2.Zero, BodyPlan.Hip, Lift: 11),
    };

    private static readonly GarmentSlot[] Legs =
    {
        new(BodyPart.UpperLeg, Vector2.Zero, Vector2.Zero),
        new(BodyPart.LowerLeg, BodyPlan.Knee, Vector2.Zero),
        new(BodyPart.UpperLeg, Vector2.Zero, Vector2.Zero),
        new(BodyPart.LowerLeg, BodyPlan.Knee, Vector2.Zero),
    };

    private static readonly GarmentSlot[] Feet =
    {
        new(BodyPart.LowerLeg, Vector2.Zero, Vector2.Zero),
        new(BodyPart.LowerLeg, Vector2.Zero, Vector2.Zero),
    };

    public static IReadOnlyList<GarmentSlot> Of(TypeSkin kind) => kind switch
    {
        TypeSkin.Head => Head,
        TypeSkin.Body => Torso,
        TypeSkin.Leg => Legs,
        TypeSkin.Foot => Feet,
        _ => Array.Empty<GarmentSlot>(),
    };

    /// <summary>The kind of body part a garment fits: the part its first piece is drawn for.</summary>
    public static TypeSkin KindOf(GarmentLook garment) => garment.Pieces[0].Part switch
    {
        BodyPart.Head => TypeSkin.Head,
        BodyPart.Torso => TypeSkin.Body,
        BodyPart.UpperLeg => TypeSkin.Leg,
        BodyPart.LowerLeg => TypeSkin.Foot,
        _ => throw new ArgumentException($"{garment.Name}: no kind of body part wears a first piece drawn for the {garment.Pieces[0].Part}.", nameof(garment)),
    };

    /// <summary>
    /// The garment's piece for each slot up to its last covered one, null for a slot it leaves
    /// bare (a dress has no sleeves); one drawn piece serves every slot of its part.
    /// </summary>
    public static GarmentPiece?[] PiecesBySlot(GarmentLook garment)
    {
        var slots = Of(KindOf(garment));
        var result = new GarmentPiece?[slots.Count];
        int last = -1;
        for (int j = 0; j < slots.Count; j++)
        {
            foreach (var piece in garment.Pieces)
            {
                if (piece.Part != slots[j].Part) continue;
                result[j] = piece;
                last = j;
                break;
            }
        }
        Array.Resize(ref result, last + 1);
        return result;
    }
}
