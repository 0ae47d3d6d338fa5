namespace Ragbox.Content.Weapons;

/// <summary>The explosives of the sandbox, in menu order (the order of their pictures).</summary>
internal static class ExplosiveDefinitions
{
    public static readonly IReadOnlyList<ExplosiveDefinition> All = new ExplosiveDefinition[]
    {
        new("Grenade", 3f, 4f, 7f, 0.45f, 0.25f, "Explosive_Grenade", 4.5f, 2f),
        new("Sticky bomb", 2f, 3.5f, 6f, 0.4f, 0.2f, "Explosive_Sticky_bomb", 4f, 1.5f),
        // Mostly light: a huge flash, a small shove.
        new("Flash grenade", 2f, 3f, 1.5f, 0.25f, 0.1f, "Explosive_Flash_Grenade", 9f, 2f),
        // Clears the view: a long reach, a heavy push and a long shake.
        new("Nuclear bomb", 5f, 14f, 40f, 3f, 0.8f, "Explosive_Nuclear_bomb", 22f, 1.5f),
        new("Munroe bomb", 3f, 5f, 11f, 0.6f, 0.35f, "Explosive_Munroe_bomb", 5f, 1.8f),
    };
}
