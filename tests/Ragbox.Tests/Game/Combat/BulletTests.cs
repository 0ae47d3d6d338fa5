/*
 * Follows a pooled bullet through flight, impact and return to its pool, then tests its push rays
 * on their own. Flight and impact tests fire a bullet and step the host, letting it travel and hit
 * by itself. Ray tests call ActiveDama directly at a chosen point and step once before reading
 * velocities, so the bodies around that point show where each ray went. Targets are made and
 * stepped once before the bullet is fired.
 */
using System.Numerics;
using Ragbox.Game.Combat;
using Ragbox.Game.Effects;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Combat;

public sealed class BulletTests : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    /// <summary>
    /// Takes a bullet from the pool, places it unrotated and activates it. The sign of the x scale
    /// picks the flight direction, so the default sends it to the right. It does not move until the
    /// host is stepped.
    /// </summary>
    private BulletManager Fire(Vector2 from, float scaleX = 0.5f)
    {
        var obj = _fight.Pool.getPoolObject(PoolObjectType.BulletGun)!;
        obj.Transform.SetPositionAndRotation(from, 0f);
        obj.SetActive(true);
        obj.Transform.LocalScale = new Vector2(scaleX, -0.01f);
        return obj.GetComponent<BulletManager>()!;
    }

    /// <summary>
    /// A scale of exactly zero flies backwards, as a negative one does.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.5f, -1f)]
    [InlineData(0f, -1f)]
    public void A_bullet_flies_at_its_speed_along_its_right_axis_or_against_it_when_its_x_scale_is_not_positive(float scaleX, float sign)
    {
        var bullet = Fire(FightGame.Spot(0, 9), scaleX);
        var start = bullet.Transform.Position;
        _fight.Host.Step(30);
        // Thirty frames are half a second, hence the 0.5.
        Assert.Equal(sign * bullet.Speed * 0.5f, bullet.Transform.Position.X - start.X, 0.05f);
        Assert.Equal(start.Y, bullet.Transform.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(0.2f, 0.1f)]
    [InlineData(0f, 0f)]
    public void A_bullet_flies_by_game_time_slower_in_slow_motion_and_not_at_all_while_paused(float timeScale, float gameSeconds)
    {
        var bullet = Fire(FightGame.Spot(0, 9));
        var start = bullet.Transform.Position;
        _fight.Host.Engine.Clock.TimeScale = timeScale;
        // Thirty frames are half a second of real time, which a time scale of 0.2 turns into 0.1
        // game seconds.
        _fight.Host.Step(30);
        Assert.Equal(bullet.Speed * gameSeconds, bullet.Transform.Position.X - start.X, 0.02f);
    }

    [Fact]
    public void A_hit_on_a_body_part_bleeds_at_the_part_origin_pushes_it_plays_the_flesh_impact_and_pools_the_bullet()
    {
        // The target reaches 0.5 above its centre, so a bullet 0.3 above the centre still strikes
        // it, clearly away from the part's origin.
        var part = _fight.Target(FightGame.Spot(3, 9), new Vector2(0.3f, 1f), BulletManager.RagdollTag, dynamic: true);
        _fight.Host.Step();
        // Clears the log so that the counts below cover only the shot.
        _fight.Host.ClearPlayedSounds();
        var bullet = Fire(FightGame.Spot(0, 9.3f));

        _fight.Host.StepSeconds(0.5f);

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Contains(bullet.GameObject, _fight.Pool.getPoolByType(PoolObjectType.BulletGun)!.pool);
        Assert.Equal(1, _fight.Played("Impact_Fireamr"));
        Assert.Equal(0, _fight.Played("Impact_Fireamr_ground"));
        var blood = part.GetComponentInChildren<FxManager>();
        Assert.NotNull(blood);
        Assert.Equal(PoolObjectType.BloodApple, blood!.type);
        Assert.Equal(Vector2.Zero, blood.Transform.LocalPosition); // at the origin, not at the hit point 0.3 higher
        Assert.True(part.GetComponent<Rigidbody2D>()!.Velocity.X > 0.1f);
        // The pixel check below reads 30 pixels to a row: i % 30 is the column and i / 30 the row.
        // At 100 pixels a unit the target is 30 by 100, so a hit 0.3 above the middle falls near
        // row 80, past the limit of 70, and the left third is columns 0 to 9.
        var wound = part.GetComponent<DestructibleSurface>()!;
        Assert.NotNull(wound.Texture); // stamped: it shows a marked copy of its own
        // Marked on its left side (where the bullet came in), 0.3 above the middle.
        Assert.Contains(wound.Texture!.Pixels.Select((p, i) => (p, i)), c => c.p != Color32.White && c.i % 30 < 10 && c.i / 30 > 70);
    }

    [Fact]
    public void A_hit_on_anything_else_plays_the_ground_impact_and_neither_bleeds_nor_pushes()
    {
        // Same place, size and shot as in the body part test, but without the ragdoll tag, so the
        // tag alone accounts for the different outcome.
        var box = _fight.Target(FightGame.Spot(3, 9), new Vector2(0.3f, 1f), dynamic: true);
        _fight.Host.Step();
        _fight.Host.ClearPlayedSounds();
        var bullet = Fire(FightGame.Spot(0, 9.3f));

        _fight.Host.StepSeconds(0.5f);

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(1, _fight.Played("Impact_Fireamr_ground"));
        Assert.Equal(0, _fight.Played("Impact_Fireamr"));
        Assert.Null(box.GetComponentInChildren<FxManager>());
        Assert.Equal(Vector2.Zero, box.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Null(box.GetComponent<DestructibleSurface>()!.Texture); // never stamped
    }

    [Fact]
    public void A_bullet_fired_into_the_sky_goes_back_to_the_pool_after_its_lifetime()
    {
        var bullet = Fire(FightGame.Spot(0, 9));
        // A quarter turn points the bullet's right axis straight up, where no target has been
        // placed.
        bullet.Transform.SetPositionAndRotation(bullet.Transform.Position, 90f);
        // Looks half a second before the lifetime ends and again half a second after, so an early
        // return fails as well as a missing one.
        _fight.Host.StepSeconds(bullet.lifeTime - 0.5f);
        Assert.True(bullet.GameObject.ActiveSelf);
        _fight.Host.StepSeconds(1f);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Contains(bullet.GameObject, _fight.Pool.getPoolByType(PoolObjectType.BulletGun)!.pool);
    }

    [Fact]
    public void Four_push_rays_point_up_right_down_and_left_and_push_each_body_away_from_the_bullet()
    {
        var at = FightGame.Spot(0, 8);
        var up = _fight.Target(at + new Vector2(0, 0.5f), new Vector2(0.2f, 0.2f), dynamic: true);
        var right = _fight.Target(at + new Vector2(0.5f, 0), new Vector2(0.2f, 0.2f), dynamic: true);
        var down = _fight.Target(at + new Vector2(0, -0.5f), new Vector2(0.2f, 0.2f), dynamic: true);
        var left = _fight.Target(at + new Vector2(-0.5f, 0), new Vector2(0.2f, 0.2f), dynamic: true);
        // Sits between the up and right rays, so it stays still only if the rays are thin lines
        // and not a blast over an area.
        var diagonal = _fight.Target(at + new Vector2(0.45f, 0.45f), new Vector2(0.2f, 0.2f), dynamic: true);
        _fight.Host.Step();
        var bullet = Fire(at);
        // Set on this one bullet only. xUnit builds a new test class instance for each case, so
        // the next case gets its own fight and pool.
        bullet.RaycastCount = 4;

        bullet.ActiveDama(at);
        _fight.Host.Step();

        Assert.True(Velocity(up).Y > 0 && Velocity(up).X == 0, $"up {Velocity(up)}");
        Assert.True(Velocity(right).X > 0, $"right {Velocity(right)}");
        Assert.True(Velocity(down).Y < 0, $"down {Velocity(down)}");
        Assert.True(Velocity(left).X < 0, $"left {Velocity(left)}");
        Assert.Equal(Vector2.Zero, Velocity(diagonal));
        // The rays start a little behind the point hit, back along the bullet's path (it flies to
        // the right): the body on the left is the nearer one and takes the harder push.
        Assert.True(-Velocity(left).X > Velocity(right).X, $"left {Velocity(left)}, right {Velocity(right)}");
    }

    [Fact]
    public void The_first_push_ray_points_up_and_the_others_turn_clockwise()
    {
        var at = FightGame.Spot(0, 8);
        var up = _fight.Target(at + new Vector2(0, 0.5f), new Vector2(0.2f, 0.2f), dynamic: true);
        var right = _fight.Target(at + new Vector2(0.5f, 0), new Vector2(0.2f, 0.2f), dynamic: true);
        // 120° clockwise from up is the direction (0.866, -0.5), which at a distance of 0.5 gives
        // (0.433, -0.25).
        var lowerRight = _fight.Target(at + new Vector2(0.433f, -0.25f), new Vector2(0.15f, 0.15f), dynamic: true);
        _fight.Host.Step();
        var bullet = Fire(at);
        bullet.RaycastCount = 3; // up, 120° and 240° clockwise from up

        bullet.ActiveDama(at);
        _fight.Host.Step();

        Assert.True(Velocity(up).Y > 0);
        // The body on the right lies at 90°, between the rays at 0° and 120°, so neither touches
        // it.
        Assert.Equal(Vector2.Zero, Velocity(right));
        Assert.True(Velocity(lowerRight).X > 0 && Velocity(lowerRight).Y < 0, $"{Velocity(lowerRight)}");
    }

    /// <summary>
    /// Each case switches off one factor and leaves the other on: no rays with a force of 1, then
    /// 32 rays with no force.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(32, 0f)]
    public void Without_rays_or_without_force_a_hit_pushes_nothing(int rays, float force)
    {
        var at = FightGame.Spot(0, 8);
        // The near face is only 0.25 above the hit point, so distance is not what spares this
        // body.
        var near = _fight.Target(at + new Vector2(0, 0.4f), new Vector2(0.3f, 0.3f), dynamic: true);
        _fight.Host.Step();
        var bullet = Fire(at);
        bullet.RaycastCount = rays;
        bullet.ForcePerRay = force;

        bullet.ActiveDama(at);
        _fight.Host.Step();

        Assert.Equal(Vector2.Zero, Velocity(near));
    }

    private static Vector2 Velocity(SceneObject body) => body.GetComponent<Rigidbody2D>()!.Velocity;
}
