using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Props;

/// <summary>
/// Everything needed to turn a prop into a placeable body: its world sprite (pivot = body
/// origin, 100 pixels a unit), a menu icon that fits an item button at native size, the
/// collider matching the drawn outline, and its material.
/// </summary>
/// <param name="Density">Mass per square unit.</param>
/// <param name="Friction">0 = ice, 1 = rubber.</param>
/// <param name="Bounciness">Restitution, 0 = dead, 1 = keeps all its speed.</param>
public sealed record PropInfo(string Name, Sprite Sprite, Sprite Icon, PropCollider Collider, float Density, float Friction, float Bounciness)
{
    public float Mass => Collider.Area * Density;

    /// <summary>A centre of mass the body must use instead of the collider's own, or none.</summary>
    public System.Numerics.Vector2? CenterOfMass { get; init; }

    /// <summary>How fast the prop turns itself back upright (share of the tilt a second); 0 for none.</summary>
    public float Righting { get; init; }

    /// <summary>What it is made of: the sound it makes when it hits something.</summary>
    public PropMaterial Material { get; init; }
}
