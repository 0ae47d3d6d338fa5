using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Weapons;

/// <summary>
/// One hand weapon's make-up: its weight (density over its drawn box) and <see cref="Edge"/>, the
/// box of the part that strikes (blade, head or barrel end), in the weapon's own space with the
/// grip at the origin, pointing right.
/// </summary>
internal sealed record MeleeDefinition(string Name, float Density, Rect Edge)
{
    /// <summary>A blade: its edge wounds the body parts it touches.</summary>
    public bool Cuts { get; init; }
}
