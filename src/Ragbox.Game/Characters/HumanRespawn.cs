using Ragbox.Platform.Scene;

namespace Ragbox.Game.Characters;

/// <summary>A marker the human templates carry; it does nothing.</summary>
public sealed class HumanRespawn : Behaviour
{
    protected override void Awake() { }

    protected override void Update() { }
}
