/*
 * Gives each garment its density and the name of its put-on sound, which GarmentTemplates.Items
 * fetches by the garment's name while it builds the placeable clothing.
 */
namespace Ragbox.Content.Clothing;

/// <summary>The clothing of the sandbox, in the order of its pictures: cloth is light, iron and helmets weigh.</summary>
internal static class GarmentDefinitions
{
    public static readonly IReadOnlyList<GarmentDefinition> All = new GarmentDefinition[]
    {
        new("Military helmet", 1.2f, "Clothes_Wear_Military_helmet"),
        new("Medieval helmet", 1.6f, "Clothes_Wear_Medieval_helmet"),
        new("Hard hat", 0.7f, "Clothes_Wear_Hard_hat"),
        new("Silk hat", 0.3f, "Clothes_Wear_Silk_Hat"),
        new("Military armor", 1f, "Clothes_Wear_Military_Armor"),
        new("Safety vest", 0.25f, "Clothes_Wear_Safety_vest"),
        new("Business suit", 0.35f, "Clothes_Wear_Business_suit"),
        new("Dress", 0.25f, "Clothes_Wear_Dress"),
        new("Medieval armor", 1.6f, "Clothes_Wear_Medieval_Armor"),
        new("Jeans", 0.45f, "Clothes_Wear_Jeans"),
        new("Trousers", 0.35f, "Clothes_Wear_Trousers"),
        new("Shoes", 0.6f, "Clothes_Wear_Shoes"),
    };

    /// <summary>
    /// Scans the list in order and ignores case, so "jeans" finds "Jeans". An unknown name throws
    /// instead of returning null, so a garment look without an entry here stops
    /// GarmentTemplates.Items.
    /// </summary>
    public static GarmentDefinition Get(string name)
    {
        foreach (var g in All)
            if (string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)) return g;
        throw new KeyNotFoundException($"There is no garment named \"{name}\".");
    }
}
