namespace Ragbox.Platform.Physics;

/// <summary>What an outline of the debug overlay belongs to, so the overlay can colour it.</summary>
public enum PhysicsDebugKind
{
    Static,
    Kinematic,
    Dynamic,
    Sleeping,
    Trigger,
}
