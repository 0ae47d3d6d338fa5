namespace Ragbox.Platform.Physics;

/// <summary>The physics engines a world can run on, chosen once per world.</summary>
public enum PhysicsEngineKind
{
    /// <summary>The Aether.Physics2D library.</summary>
    Aether,

    /// <summary>Ragbox's own engine (Ragbox.Physics).</summary>
    Ragbox,
}
