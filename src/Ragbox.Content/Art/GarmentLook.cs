using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>
/// A piece of clothing: for each body part it covers, a sprite drawn in that part's space
/// (same pivot as the part's own sprite, so it lies over it exactly), and a menu icon.
/// </summary>
public sealed record GarmentLook(string Name, IReadOnlyList<GarmentPiece> Pieces, Sprite Icon);
