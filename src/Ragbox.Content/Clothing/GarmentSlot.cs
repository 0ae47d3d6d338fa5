using System.Numerics;
using Ragbox.Content.Art;

namespace Ragbox.Content.Clothing;

/// <summary>
/// One attachment point of a kind of body part, as a garment sees it: the drawn part whose piece
/// goes there, where the point lies on a standing figure (in the space of slot 0's drawing, for a
/// garment lying about), where the piece's drawing sits from the point (not at it when the point
/// is on another drawn part: a skirt hangs from the pelvis, drawn from the hips), and how many
/// drawing orders above its body part the worn piece is drawn.
/// </summary>
public readonly record struct GarmentSlot(BodyPart Part, Vector2 Point, Vector2 ArtShift, int Lift = 1);
