using Ragbox.Platform.Scene;

namespace Ragbox.Game.Characters;

/// <summary>Marks a hand weapon and names where it is held; the hold itself goes through its <see cref="SkinManager"/>.</summary>
public sealed class MelleeWeapon : Behaviour
{
    [DesignOnly]
    public Transform? grabPoint;
    [DesignOnly]
    public SceneObject? grabObject;
}
