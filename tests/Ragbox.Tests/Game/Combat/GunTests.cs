/*
 * Checks how guns fire, from a whole activation cycle down to a single round, in a game that runs
 * only when a test steps it. Tests start a cycle through FightGame.Activate, whose animation then
 * fires the rounds, or call EventShoot for one round without a cycle. What happened is read from
 * the log of played sounds, the bullets in flight, the flash effects in the scene and the pool's
 * list of idle objects. The sound log adds up, so tests that count shots clear it first.
 */
using System.Numerics;
using Ragbox.Content.Weapons;
using Ragbox.Game.Combat;
using Ragbox.Game.Effects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Tests.Game.Combat;

public sealed class GunTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no pool, sound log or gun carries over
    /// from one case to the next.
    /// </summary>
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    [Theory]
    [InlineData(FightGame.Pistol, 1)]
    [InlineData(FightGame.Tec9, 3)]
    [InlineData(FightGame.Shotgun, 6)]
    [InlineData(FightGame.Sniper, 1)]
    [InlineData(FightGame.Minigun, 4)]
    public void One_activation_plays_one_cycle_with_a_bullet_flash_and_pistol_shot_per_key_frame(int gunIndex, int rounds)
    {
        var gun = _fight.PlaceGun(gunIndex, FightGame.Spot(0, 9));
        var bullets = _fight.Pool.getPoolByType(PoolObjectType.BulletGun)!;
        // The list holds idle bullets only, so its fall over the cycle is the number of bullets
        // handed out: three rounds leave it three shorter.
        int idleBefore = bullets.pool.Count;
        _fight.Host.ClearPlayedSounds();

        FightGame.Activate(gun);
        _fight.Game.Settle(2f);

        Assert.Equal(rounds, _fight.Played("Shoot_Pistol"));
        Assert.Equal(0, _fight.Played("Shoot_Minigun") + _fight.Played("Shoot_Shotgun"));
        Assert.Equal(FirearmTemplates.IdleState, gun.aniGun!.CurrentStateName);
        Assert.False(gun.aniGun.GetBool(GunManager.ShootParameter));
        // The bullets fly up into the sky (nothing stops them yet): out of the pool, one per round.
        Assert.Equal(idleBefore - rounds, bullets.pool.Count);
    }

    [Fact]
    public void Switching_auto_attack_off_mid_cycle_lets_that_cycle_fire_its_remaining_rounds()
    {
        var gun = _fight.PlaceGun(FightGame.Minigun, FightGame.Spot(0, 9));
        _fight.Host.ClearPlayedSounds();
        FightGame.Activate(gun, auto: true);
        // A minigun cycle has four rounds, so six shots are one full cycle and two rounds of the
        // next. The limit of 600 steps makes a gun that never fires fail the assert below instead
        // of hanging the test.
        for (int i = 0; i < 600 && _fight.Played("Shoot_Pistol") < 6; i++) _fight.Host.Step();
        Assert.Equal(6, _fight.Played("Shoot_Pistol")); // the second cycle is half done

        gun.StopShoot();
        _fight.Game.Settle(2f);

        // Six shots plus the two left in the cycle. Cutting the cycle short would give fewer,
        // starting another would give more.
        Assert.Equal(8, _fight.Played("Shoot_Pistol"));
        Assert.False(gun.isAuto);
        Assert.Equal(FirearmTemplates.IdleState, gun.aniGun!.CurrentStateName);
    }

    /// <summary>
    /// The third case tells an exact comparison from a sign test: 1.5 is positive, yet the bullet
    /// and flash must face as they do for -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(-1f, -0.5f, -1f)]
    [InlineData(1.5f, -0.5f, -1f)] // resized by the option popup: counts as mirrored
    public void A_shot_sets_the_bullet_and_flash_facing_by_the_exact_x_scale_and_recoils_the_other_way(float gunScale, float bulletScale, float flashScale)
    {
        var gun = _fight.PlaceGun(FightGame.Pistol, FightGame.Spot(0, 9), gunScale);
        gun.EventShoot();

        var bullet = _fight.FlyingBullets().Single();
        Assert.Equal(new Vector2(bulletScale, -0.01f), bullet.Transform.LocalScale);
        var flash = _fight.Host.FindAll<FxManager>().Single(f => f.type == PoolObjectType.FxFireGun && f.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector2(flashScale, 1f), flash.Transform.LocalScale);
        Assert.Equal(gun.posBullet!.Position, bullet.Transform.Position);

        // A resized gun's bullet flies back through the gun itself, as a mirrored one's would not.
        Assert.Equal(Math.Sign(bulletScale), Math.Sign(bullet.Direction.X));
        // The recoil shows in the gun's velocity once physics has stepped. Gravity acts on Y, so
        // the sign of X comes from the recoil.
        _fight.Host.Step();
        // Recoil pushes the gun against the way its bullet flies.
        Assert.Equal(-Math.Sign(bulletScale), Math.Sign(gun.rb!.Velocity.X));
    }

    [Fact]
    public void A_turned_gun_fires_along_its_own_axis_and_each_shot_takes_one_bullet_and_one_flash_from_the_pool()
    {
        var gun = _fight.PlaceGun(FightGame.Sniper, FightGame.Spot(0, 9));
        gun.Transform.SetPositionAndRotation(gun.Transform.Position, 90f);
        // Transform and body are given the same angle, so that they agree when the next step runs.
        gun.rb!.Rotation = 90f;
        _fight.Host.Step();
        var bullets = _fight.Pool.getPoolByType(PoolObjectType.BulletGun)!;
        var flashes = _fight.Pool.getPoolByType(PoolObjectType.FxFireGun)!;
        // With both pools emptied, the shot has to create its objects, so the totals below must
        // rise by exactly one each.
        bullets.pool.Clear();
        flashes.pool.Clear();
        int bulletObjects = _fight.Host.FindAll<BulletManager>(true).Count;
        int flashObjects = Flashes();

        gun.EventShoot();

        var bullet = _fight.FlyingBullets().Single();
        Assert.Empty(bullets.pool);
        Assert.Equal(bulletObjects + 1, _fight.Host.FindAll<BulletManager>(true).Count);
        Assert.Equal(flashObjects + 1, Flashes());
        var start = bullet.Transform.Position;
        _fight.Host.StepSeconds(0.25f);
        var d = bullet.Transform.Position - start;
        // At 90 degrees the gun's own X axis points up, so the bullet must climb with almost no
        // sideways drift.
        Assert.True(d.Y > 3f && MathF.Abs(d.X) < 0.05f, $"flew {d}");
    }

    [Theory]
    [InlineData(FightGame.Minigun, true)]
    [InlineData(FightGame.Shotgun, true)]
    [InlineData(FightGame.Pistol, false)] // activated while paused
    [InlineData(FightGame.Minigun, false)] // auto attack switched on while paused
    public void Nothing_of_a_gun_advances_or_shows_anew_while_the_game_is_paused(int gunIndex, bool firingBeforePause)
    {
        var gun = _fight.PlaceGun(gunIndex, FightGame.Spot(0, 9));
        if (firingBeforePause)
        {
            FightGame.Activate(gun, auto: true);
            // Three shots stop both guns inside a cycle, as the minigun fires four per cycle and
            // the shotgun six.
            for (int i = 0; i < 600 && _fight.Played("Shoot_Pistol") < 3; i++) _fight.Host.Step();
        }
        _fight.Game.Click("OptionPauseGame");
        _fight.Host.Step();
        if (!firingBeforePause) FightGame.Activate(gun, auto: gunIndex == FightGame.Minigun);
        _fight.Host.ClearPlayedSounds();
        int flying = _fight.FlyingBullets().Count;
        int shown = ShownFlashes();
        float cycleTime = gun.aniGun!.NormalizedTime;

        _fight.Host.Step(120);

        Assert.Equal(0, _fight.Played("Shoot_Pistol"));
        Assert.Equal(flying, _fight.FlyingBullets().Count);
        // Not an equality, because a flash already showing may go away during the pause; only a
        // rise would mean a new one.
        Assert.True(ShownFlashes() <= shown, "a muzzle flash appeared while paused");
        Assert.Equal(cycleTime, gun.aniGun.NormalizedTime);

        // Play resumes where it stopped: the gun fires again.
        _fight.Game.Click("OptionPauseGame");
        _fight.Game.Settle(1.5f);
        Assert.True(_fight.Played("Shoot_Pistol") > 0);
    }

    private int ShownFlashes() => _fight.Host.FindAll<FxManager>().Count(f => f.type == PoolObjectType.FxFireGun && f.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Passing true counts inactive flashes too, so idle ones in the pool are included, unlike in
    /// ShownFlashes.
    /// </summary>
    private int Flashes() => _fight.Host.FindAll<FxManager>(true).Count(f => f.type == PoolObjectType.FxFireGun);
}
