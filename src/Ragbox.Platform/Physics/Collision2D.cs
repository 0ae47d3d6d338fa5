namespace Ragbox.Platform.Physics;

/// <summary>A contact delivered after the physics step (placeholder until the physics layer lands).</summary>
public sealed class Collision2D
{
    public Collider2D? Collider { get; internal set; }
}
