using Ragbox.Content.Art;

namespace Ragbox.Content.Props;

/// <summary>A prop before its pictures are baked: collider, material and the painter that draws it.</summary>
internal sealed record PropDefinition(string Name, PropCollider Collider, float Density, float Friction, float Bounciness, PropPainter Painter, PropMaterial Material)
{
    /// <summary>Where the mass sits when it is not spread like the collider (in the prop's own units).</summary>
    public System.Numerics.Vector2? CenterOfMass { get; init; }

    /// <summary>How fast the prop turns itself back upright (share of the tilt a second); 0 for none.</summary>
    public float Righting { get; init; }
}
