using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>One piece of a garment and the body part it goes on; <see cref="Bounds"/> is its drawn box around that part's joint.</summary>
public sealed record GarmentPiece(BodyPart Part, Sprite Sprite, Rect Bounds);
