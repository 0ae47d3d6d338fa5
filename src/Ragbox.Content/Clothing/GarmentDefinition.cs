namespace Ragbox.Content.Clothing;

/// <summary>A garment's weight (density over its pieces' boxes) and the sound field of its put-on clip.</summary>
internal sealed record GarmentDefinition(string Name, float Density, string WearClip);
