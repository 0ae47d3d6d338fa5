using System.Numerics;
using Ragbox.Content.Art;

namespace Ragbox.Content.Clothing;

/// <summary>
/// One entry of a body part's <c>partSkin</c>: a point on <see cref="Part"/> of the limb that
/// <see cref="Limb"/> names, at <see cref="Offset"/> in that part's space, turned with it.
/// Garment pieces are drawn in their part's space, so their points lie on the part's pivot.
/// </summary>
public readonly record struct AttachmentPoint(BodyPart Part, PointLimb Limb, Vector2 Offset);
