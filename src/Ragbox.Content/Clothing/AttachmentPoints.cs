using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Characters;

namespace Ragbox.Content.Clothing;

/// <summary>
/// The attachment points that a body part of each kind offers, in order: a garment's piece j
/// goes onto point j, a weapon's grip onto point 0. Human templates build their parts'
/// <c>partSkin</c> from this list and the garments order their pieces by it, so the two always
/// agree. A torso reaches its arms and legs so that a suit gets both sleeves and a dress both
/// halves of its skirt; a leg reaches the other leg so trousers cover both.
/// </summary>
public static class AttachmentPoints
{
    private static readonly AttachmentPoint[] Head = { new(BodyPart.Head, PointLimb.Own, Vector2.Zero) };

    private static readonly AttachmentPoint[] Torso =
    {
        new(BodyPart.Torso, PointLimb.Own, Vector2.Zero),
        new(BodyPart.UpperArm, PointLimb.Front, Vector2.Zero),
        new(BodyPart.UpperArm, PointLimb.Back, Vector2.Zero),
        new(BodyPart.UpperLeg, PointLimb.Front, Vector2.Zero),
        new(BodyPart.UpperLeg, PointLimb.Back, Vector2.Zero),
    };

    private static readonly AttachmentPoint[] UpperLeg =
    {
        new(BodyPart.UpperLeg, PointLimb.Own, Vector2.Zero),
        new(BodyPart.LowerLeg, PointLimb.Own, Vector2.Zero),
        new(BodyPart.UpperLeg, PointLimb.Opposite, Vector2.Zero),
        new(BodyPart.LowerLeg, PointLimb.Opposite, Vector2.Zero),
    };

    private static readonly AttachmentPoint[] LowerLeg =
    {
        new(BodyPart.LowerLeg, PointLimb.Own, Vector2.Zero),
        new(BodyPart.LowerLeg, PointLimb.Opposite, Vector2.Zero),
    };

    private static readonly AttachmentPoint[] Hand = { new(BodyPart.LowerArm, PointLimb.Own, BodyPlan.Hand) };

    /// <summary>The kind of body part that wears items of <paramref name="kind"/>.</summary>
    public static BodyPart? WearingPart(TypeSkin kind) => kind switch
    {
        TypeSkin.Head => BodyPart.Head,
        TypeSkin.Body => BodyPart.Torso,
        TypeSkin.Leg => BodyPart.UpperLeg,
        TypeSkin.Foot => BodyPart.LowerLeg,
        TypeSkin.Hand => BodyPart.LowerArm,
        _ => null,
    };

    /// <summary>The points, in <c>partSkin</c> order, of a part of <paramref name="kind"/>; none for kinds that wear nothing.</summary>
    public static IReadOnlyList<AttachmentPoint> Of(TypeSkin kind) => kind switch
    {
        TypeSkin.Head => Head,
        TypeSkin.Body => Torso,
        TypeSkin.Leg => UpperLeg,
        TypeSkin.Foot => LowerLeg,
        TypeSkin.Hand => Hand,
        _ => Array.Empty<AttachmentPoint>(),
    };
}
