using Ragbox.Platform.Scene;

namespace Ragbox.Game.Characters;

/// <summary>The ragdoll human on the root of its hierarchy. The sandbox only needs to tell humans from other items.</summary>
public sealed class HumanManager : Behaviour
{
    /// <summary>The human hangs loose: a finger or the walk loop is handling it.</summary>
    public bool isRagdoll;
}
