using System.Numerics;
using Ragbox.Game.Effects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Combat;

/// <summary>
/// A placed gun. Its shooting animation (bool "Shoot") calls <see cref="EventShoot"/> at each shot
/// key frame through <see cref="EventShootGun"/>; one activation plays one cycle, continuous fire
/// (<see cref="isAuto"/>) keeps the cycle looping until <see cref="StopShoot"/>. Each shot takes a
/// bullet and a muzzle flash from the pool, kicks the gun back and plays the pistol shot.
/// </summary>
public sealed class GunManager : Behaviour
{
    public const string ShootParameter = "Shoot";

    /// <summary>Muzzle point: bullets and flashes leave from its world position and rotation.</summary>
    public Transform? posBullet;

    public float recoil;
    public AnimationController? aniGun;
    public bool isAuto;
    public ScrollTexture? scrollTexture;
    public Rigidbody2D? rb;
    public float fxCameraDuration;
    public float fxCameraMagnitude;
    [DesignOnly]
    public AudioClip? soundBullet;

    /// <summary>How hard each push ray of this gun's rounds pushes (the bullet's <see cref="BulletManager.ForcePerRay"/>): what makes a shot felt.</summary>
    public float bulletPush = 1f;

    /// <summary>Newtons of break force each of this gun's rounds takes off the joint holding the part it hits.</summary>
    public float bulletWound;

    private static readonly Vector2 BulletScale = new(0.5f, -0.01f);

    protected override void Start() => rb = GetComponent<Rigidbody2D>();

    public void RunAniShoot(bool _isRun) => aniGun?.SetBool(ShootParameter, _isRun);

    public void EventShoot()
    {
        var muzzle = posBullet ?? Transform;
        var pool = poolManager.Instance;
        // Facing is exact: a gun resized by the option popup counts as mirrored, as does a flipped one.
        bool facing = Transform.LocalScale.X == 1f;
        var right = Transform.Right;

        var bullet = pool.getPoolObject(PoolObjectType.BulletGun);
        if (bullet != null)
        {
            bullet.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
            bullet.SetActive(true);
            bullet.Transform.LocalScale = facing ? BulletScale : new Vector2(-BulletScale.X, BulletScale.Y);
            // One pool of bullets serves every gun: each round carries its own gun's weight.
            var round = bullet.GetComponent<BulletManager>();
            if (round != null)
            {
                round.ForcePerRay = bulletPush;
                round.BreakForceLoss = bulletWound;
            }
        }
        rb?.AddForce(facing ? -recoil * right : recoil * right, ForceMode2D.Force);

        var flash = pool.getPoolObject(PoolObjectType.FxFireGun);
        if (flash != null)
        {
            flash.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
            flash.Transform.LocalScale = new Vector2(facing ? 1f : -1f, 1f);
            flash.SetActive(true);
        }

        SoundManager.PlayEffect(static sound => sound.Shoot_Pistol);
    }

    public void StopShoot()
    {
        isAuto = false;
        if (scrollTexture != null) scrollTexture.RunScroll(false);
    }
}
