using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Weapons;

/// <summary>The hand weapons of the sandbox, in menu order (the order of their pictures).</summary>
internal static class MeleeDefinitions
{
    public static readonly IReadOnlyList<MeleeDefinition> All = new MeleeDefinition[]
    {
        new("Knife", 1.6f, new Rect(0.06f, -0.025f, 0.24f, 0.055f)) { Cuts = true },
        new("Sword", 1.4f, new Rect(0.1f, -0.035f, 0.76f, 0.07f)) { Cuts = true },
        // Most of an axe's weight is its head, which is also all that cuts.
        new("Axe", 1.3f, new Rect(0.46f, -0.16f, 0.26f, 0.3f)) { Cuts = true },
        new("Baseball bat", 0.9f, new Rect(0.3f, -0.055f, 0.42f, 0.11f)),
        new("Crowbar", 2.4f, new Rect(0.5f, -0.03f, 0.23f, 0.21f)),
    };
}
