using System.Numerics;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Characters;
using Xunit.Abstractions;

namespace Ragbox.Tests.Game.Combat;

/// <summary>
/// A shot is felt: the push of a hit goes the bullet's way and moves a human hanging free in the
/// air (no gravity, nothing to stand on) by what its gun gives, measured as the speed of the
/// human's centre of mass; a shot human ends elsewhere than its unshot twin.
/// </summary>
public sealed class ShotPushTests(ITestOutputHelper output) : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    /// <summary>A human floating free at <paramref name="x"/>, high above the floor, still.</summary>
    private HumanManager FreeHuman(float x)
    {
        _fight.Game.Pick(Ragbox.Content.GamePlay.Catalogue.HumansGroup, 0);
        var obj = _fight.Game.Place(FightGame.Spot(x, 8f));
        _fight.Game.Gm.ClearSpawnSelection();
        _fight.Host.Step();
        var human = obj.GetComponent<HumanManager>()!;
        foreach (var p in human.partManagers)
        {
            p.rb!.GravityScale = 0f;
            p.rb.Velocity = Vector2.Zero;
            p.rb.AngularVelocity = 0f;
        }
        return human;
    }

    private static float Mass(HumanManager h)
    {
        float m = 0;
        foreach (var p in h.partManagers) m += p.rb!.Mass;
        return m;
    }

    private static Vector2 Momentum(HumanManager h)
    {
        var sum = Vector2.Zero;
        foreach (var p in h.partManagers) sum += p.rb!.Mass * p.rb.Velocity;
        return sum;
    }

    private static Vector2 Centre(HumanManager h)
    {
        var sum = Vector2.Zero;
        float m = 0;
        foreach (var p in h.partManagers)
        {
            sum += p.rb!.Mass * p.rb.WorldCenterOfMass;
            m += p.rb.Mass;
        }
        return sum / m;
    }

    [Theory]
    [InlineData(FightGame.Pistol, 0.05f)]
    [InlineData(FightGame.Tec9, 0.05f)]
    [InlineData(FightGame.Shotgun, 0.3f)]
    [InlineData(FightGame.Sniper, 0.3f)]
    [InlineData(FightGame.Minigun, 0.05f)]
    public void One_round_into_the_chest_pushes_a_free_human_the_bullet_s_way(int gunIndex, float leastSpeed)
    {
        var human = FreeHuman(3f);
        var chest = human.partManagers[HumanRig.Chest].Transform.Position;
        var gun = _fight.PlaceGun(gunIndex, new Vector2(1f, chest.Y));
        gun.Transform.SetPositionAndRotation(new Vector2(1f, chest.Y) - (gun.posBullet!.Position - gun.Transform.Position), 0f);
        gun.rb!.BodyType = RigidbodyType2D.Kinematic;
        _fight.Host.Step();
        foreach (var p in human.partManagers) { p.rb!.Velocity = Vector2.Zero; p.rb.AngularVelocity = 0f; }
        var before = Momentum(human);

        gun.EventShoot();
        for (int i = 0; i < 30 && _fight.Played("Impact_Fireamr") == 0; i++) _fight.Host.Step();
        _fight.Host.Step(2);

        Assert.Equal(1, _fight.Played("Impact_Fireamr"));
        var given = Momentum(human) - before;
        float mass = Mass(human);
        var speed = given / mass;
        output.WriteLine($"gun {gunIndex}: human {mass:F2} kg, impulse {given.X:F3} N·s, speed {speed.X:F3} u/s (up {speed.Y:F3}), as 70 kg {given.X / 70f:F4} u/s");
        Assert.True(speed.X >= leastSpeed, $"the human took {speed} from the shot");
        Assert.True(MathF.Abs(speed.Y) < speed.X, $"the push should go the bullet's way, it went {speed}");
    }

    [Fact]
    public void A_shot_human_ends_elsewhere_than_its_unshot_twin()
    {
        var shot = FreeHuman(3f);
        var twin = FreeHuman(8f);
        var chest = shot.partManagers[HumanRig.Chest].Transform.Position;
        var gun = _fight.PlaceGun(FightGame.Pistol, new Vector2(1f, chest.Y));
        gun.rb!.BodyType = RigidbodyType2D.Kinematic;
        _fight.Host.Step();
        var startShot = Centre(shot);
        var startTwin = Centre(twin);

        gun.EventShoot();
        _fight.Game.Settle(1f);

        Assert.Equal(1, _fight.Played("Impact_Fireamr"));
        var movedShot = Centre(shot) - startShot;
        var movedTwin = Centre(twin) - startTwin;
        output.WriteLine($"shot moved {movedShot}, twin moved {movedTwin}");
        Assert.True(Vector2.Distance(movedShot, movedTwin) > 0.05f, $"shot moved {movedShot}, twin {movedTwin}");
        Assert.True(movedShot.X > movedTwin.X);
    }

    [Theory]
    [InlineData(FightGame.Sniper, true)]
    [InlineData(FightGame.Pistol, false)]
    public void A_sniper_round_into_the_chest_knocks_a_standing_human_down_and_a_pistol_round_does_not(int gunIndex, bool down)
    {
        var human = _fight.StandingHuman(2f);
        var pelvis = human.partManagers[HumanRig.Pelvis].Transform;
        float standing = pelvis.Position.Y;
        var gun = _fight.PlaceGun(gunIndex, FightGame.Spot(-3f, 6f));
        var chest = human.partManagers[HumanRig.Chest];
        _fight.ShootAt(gun, chest, chest.GetComponent<Collider2D>()!.Bounds.Center + new Vector2(-1.5f, 0f));
        // Knocked down, the human is loose as after a grab, and a loose human's parts on the
        // ground steer it back up, so what counts is how low it went, not where it is later.
        float lowest = pelvis.Position.Y;
        for (int frame = 0; frame < 180; frame++)
        {
            _fight.Host.Step();
            lowest = MathF.Min(lowest, pelvis.Position.Y);
        }

        Assert.Equal(1, _fight.Played("Impact_Fireamr"));
        // Standing, the pelvis is 0.88 above the floor; lying, less than half of that.
        float drop = standing - lowest;
        output.WriteLine($"gun {gunIndex}: the pelvis dropped {drop:F2}");
        Assert.Equal(down, human.isRagdoll);
        if (down) Assert.True(drop > 0.3f, $"the pelvis is only {drop} lower");
        else Assert.True(drop < 0.1f, $"the pelvis dropped {drop}");
    }
}
