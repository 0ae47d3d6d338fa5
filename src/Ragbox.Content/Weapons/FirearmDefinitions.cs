namespace Ragbox.Content.Weapons;

/// <summary>The firearms of the sandbox, in menu order (the order of their pictures).</summary>
internal static class FirearmDefinitions
{
    // Pushes and wounds picked by play: a pistol round jolts the part it hits and leaves a walking
    // human whole; a sniper round knocks a standing human over and three of them into one limb tear
    // it; a shotgun's six pellets together throw a human back at close range; a minigun keeps a
    // human staggering, and a long burst tears it apart. (A joint tears at 120 N; see the note of
    // the issue for the speeds they give.)
    private const float PistolPush = 12f, PistolWound = 15f;
    private const float Tec9Push = 9f, Tec9Wound = 10f;
    private const float ShotgunPush = 20f, ShotgunWound = 10f;
    private const float SniperPush = 100f, SniperWound = 40f;
    private const float MinigunPush = 8f, MinigunWound = 5f;

    public static readonly IReadOnlyList<FirearmDefinition> All = new FirearmDefinition[]
    {
        new("Pistol", 0.32f, new[] { (0f, 0f) }, 15f, 0.05f, 1.4f) { Push = PistolPush, Wound = PistolWound },
        // A three-round burst, then a breath.
        new("TEC-9", 0.42f, new[] { (0f, 0f), (0.07f, 0.8f), (0.14f, -0.8f) }, 12f, 0.04f, 1.3f) { Push = Tec9Push, Wound = Tec9Wound },
        // Six pellets leave together, fanned over twelve degrees.
        new("Shotgun", 0.9f, new[] { (0f, 0f), (0f, -4.5f), (0f, 4.5f), (0f, -2.2f), (0f, 2.2f), (0f, 6f) }, 8f, 0.09f, 1.1f) { Push = ShotgunPush, Wound = ShotgunWound },
        new("Sniper rifle", 1.3f, new[] { (0f, 0f) }, 90f, 0.12f, 1.2f) { Push = SniperPush, Wound = SniperWound },
        // Four rounds a cycle, about sixteen a second, with a little wander.
        new("Minigun", 0.25f, new[] { (0f, 0f), (0.0625f, 1.2f), (0.125f, -0.6f), (0.1875f, 0.8f) }, 20f, 0.02f, 1.6f) { Spins = true, Push = MinigunPush, Wound = MinigunWound },
    };
}
