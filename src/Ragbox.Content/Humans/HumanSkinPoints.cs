using Ragbox.Content.Art;
using Ragbox.Game.Characters;

namespace Ragbox.Content.Humans;

/// <summary>
/// The attachment points (<c>partSkin</c>) of a human's parts, by the kind of part. Each point
/// sits where the origin of a drawn part lies, so a garment piece drawn for that part (see
/// <see cref="GarmentPiece"/>) put on the point at local (0, 0) lies exactly over the body. A
/// garment that fits a kind of part puts its piece j on slot j: a suit is its jacket, then a
/// sleeve for each upper arm; a slot a garment does not cover takes an empty piece (a dress is
/// its top, two empty pieces, then its skirt). Both parts of a kind list the same points, so
/// either leg, or either foot, dresses both.
/// </summary>
public static class HumanSkinPoints
{
    private static readonly BodyPart[] s_headSlots = { BodyPart.Head };
    private static readonly BodyPart[] s_bodySlots = { BodyPart.Torso, BodyPart.UpperArm, BodyPart.UpperArm, BodyPart.UpperLeg };
    private static readonly BodyPart[] s_legSlots = { BodyPart.UpperLeg, BodyPart.LowerLeg, BodyPart.UpperLeg, BodyPart.LowerLeg };
    private static readonly BodyPart[] s_footSlots = { BodyPart.LowerLeg, BodyPart.LowerLeg };
    private static readonly BodyPart[] s_handSlots = { BodyPart.LowerArm };

    /// <summary>The drawn part each slot of a part of this kind stands for, in slot order; a hand's one slot is its grip.</summary>
    public static IReadOnlyList<BodyPart> Slots(TypeSkin kind) => kind switch
    {
        TypeSkin.Head => s_headSlots,
        TypeSkin.Body => s_bodySlots,
        TypeSkin.Leg => s_legSlots,
        TypeSkin.Foot => s_footSlots,
        TypeSkin.Hand => s_handSlots,
        _ => Array.Empty<BodyPart>(),
    };

    /// <summary>
    /// The rig part behind each slot of a part of this kind, seen from part <paramref name="limb"/>
    /// (own leg first, then the other; the body's sleeves near arm first, its skirt on the pelvis).
    /// </summary>
    public static int[] SlotLimbs(int limb)
    {
        var r = HumanRig.Limbs[limb];
        switch (r.Skin)
        {
            case TypeSkin.Head: return new[] { HumanRig.Head };
            case TypeSkin.Body: return new[] { HumanRig.Chest, HumanRig.UpperArmFront, HumanRig.UpperArmBack, HumanRig.Pelvis };
            case TypeSkin.Leg:
            {
                bool front = limb is HumanRig.ThighFront or HumanRig.ShinFront;
                int own = front ? HumanRig.ThighFront : HumanRig.ThighBack, other = front ? HumanRig.ThighBack : HumanRig.ThighFront;
                return new[] { own, own + 1, other, other + 1 };
            }
            case TypeSkin.Foot: return limb == HumanRig.FootFront ? new[] { HumanRig.FootFront, HumanRig.FootBack } : new[] { HumanRig.FootBack, HumanRig.FootFront };
            case TypeSkin.Hand: return new[] { limb };
            default: return Array.Empty<int>();
        }
    }

    /// <summary>The kind of part a garment fits, from the drawn part of its first piece.</summary>
    public static TypeSkin KindOf(GarmentLook garment) => garment.Pieces[0].Part switch
    {
        BodyPart.Head => TypeSkin.Head,
        BodyPart.Torso => TypeSkin.Body,
        BodyPart.UpperLeg => TypeSkin.Leg,
        BodyPart.LowerLeg => TypeSkin.Foot,
        _ => TypeSkin.None,
    };

    /// <summary>
    /// The garment's piece for each slot of the part it fits, up to its last covered slot; null
    /// where it covers nothing (an empty piece). A piece serves every slot of its drawn part.
    /// </summary>
    public static GarmentPiece?[] PiecesBySlot(GarmentLook garment)
    {
        var slots = Slots(KindOf(garment));
        var result = new GarmentPiece?[slots.Count];
        int last = -1;
        for (int j = 0; j < slots.Count; j++)
        {
            foreach (var piece in garment.Pieces)
                if (piece.Part == slots[j]) { result[j] = piece; last = j; break; }
        }
        Array.Resize(ref result, last + 1);
        return result;
    }
}
