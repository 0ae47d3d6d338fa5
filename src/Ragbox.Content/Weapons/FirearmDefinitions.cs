namespace Ragbox.Content.Weapons;

/// <summary>The firearms of the sandbox, in menu order (the order of their pictures).</summary>
internal static class FirearmDefinitions
{
    public static readonly IReadOnlyList<FirearmDefinition> All = new FirearmDefinition[]
    {
        new("Pistol", 0.32f, new[] { (0f, 0f) }, 15f, 0.05f, 1.4f),
        // A three-round burst, then a breath.
        new("TEC-9", 0.42f, new[] { (0f, 0f), (0.07f, 0.8f), (0.14f, -0.8f) }, 12f, 0.04f, 1.3f),
        // Six pellets leave together, fanned over twelve degrees.
        new("Shotgun", 0.9f, new[] { (0f, 0f), (0f, -4.5f), (0f, 4.5f), (0f, -2.2f), (0f, 2.2f), (0f, 6f) }, 8f, 0.09f, 1.1f),
        new("Sniper rifle", 1.3f, new[] { (0f, 0f) }, 90f, 0.12f, 1.2f),
        // Four rounds a cycle, about sixteen a second, with a little wander.
        new("Minigun", 0.25f, new[] { (0f, 0f), (0.0625f, 1.2f), (0.125f, -0.6f), (0.1875f, 0.8f) }, 20f, 0.02f, 1.6f) { Spins = true },
    };
}
