using Ragbox.Platform.Scene;

namespace Ragbox.Game.Combat;

/// <summary>On a gun's animated object: the shooting animation's key frames call the gun through it.</summary>
public sealed class EventShootGun : Behaviour
{
    public GunManager? gunManager;

    public void EventShoot()
    {
        if (gunManager != null) gunManager.EventShoot();
    }

    /// <summary>The end of a cycle: stops the animation unless the gun fires continuously.</summary>
    public void StopAni()
    {
        if (gunManager == null) return;
        if (!gunManager.isAuto) gunManager.aniGun?.SetBool(GunManager.ShootParameter, false);
    }
}
