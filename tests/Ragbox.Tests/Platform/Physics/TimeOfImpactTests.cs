using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

/// <summary>
/// The library's time-of-impact pass skipped while no body can need it, as the shipped game runs:
/// fast bodies that need the pass still get it, on any thread, next to worlds that skip it.
/// </summary>
// Looks at Aether's time-of-impact pass: run on Aether only (the filter Engine!=Aether leaves it out).
[Trait("Engine", "Aether")]
public sealed class TimeOfImpactTests : PhysicsFixture, IDisposable
{
    public TimeOfImpactTests() => TimeOfImpactPass.SkipWhenUnneeded = true;

    void IDisposable.Dispose()
    {
        TimeOfImpactPass.SkipWhenUnneeded = false;
        Dispose();
    }

    public static TheoryData<RigidbodyType2D, bool, bool> FastBodies => new()
    {
        // wall type, the fast ball a bullet, the ball stopped by the wall
        { RigidbodyType2D.Static, true, true },
        { RigidbodyType2D.Dynamic, true, true },
        // A kinematic body asks for the pass against every body it meets.
        { RigidbodyType2D.Kinematic, false, true },
        // Without a bullet or a kinematic body no pair gets the pass: the scene needs it.
        { RigidbodyType2D.Static, false, false },
    };

    [Theory]
    [MemberData(nameof(FastBodies))]
    public void A_fast_ball_meets_a_thin_wall_as_the_pass_decides(RigidbodyType2D wallType, bool bullet, bool stopped)
    {
        var shell = ShootAtWall(wallType, bullet);
        Host.Step(10);
        Assert.Equal(stopped, shell.Transform.Position.X < 5f);
    }

    [Fact]
    public void Skipping_the_pass_leaves_every_pose_as_running_it_does()
    {
        // The pass has nothing to do without a body that can need it, so the pile lands alike.
        var skipped = DeterminismTests.Run();
        TimeOfImpactPass.SkipWhenUnneeded = false;
        Assert.Equal(DeterminismTests.Run(), skipped);
    }

    [Fact]
    public void The_pass_is_asked_for_exactly_while_a_body_can_need_it()
    {
        Ground();
        var crate = Box("crate", new Vector2(0, 2), Vector2.One);
        var shell = Ball("shell", new Vector2(3, 2), 0.1f);
        var bare = Create("bare", new Vector2(-3, 2)).AddComponent<Rigidbody2D>();
        var rows = new (string Change, Action Do, bool Needed)[]
        {
            ("dynamic bodies on static ground", () => { }, false),
            ("a bullet", () => shell.IsBullet = true, true),
            ("the bullet switched off", () => shell.Simulated = false, false),
            ("the bullet switched on", () => shell.Simulated = true, true),
            ("the bullet's object deactivated", () => shell.GameObject.SetActive(false), false),
            ("the bullet's object active again", () => shell.GameObject.SetActive(true), true),
            ("no longer a bullet", () => shell.IsBullet = false, false),
            ("a kinematic crate", () => crate.BodyType = RigidbodyType2D.Kinematic, true),
            ("the crate frozen static", () => crate.BodyType = RigidbodyType2D.Static, false),
            ("the crate kinematic again", () => crate.BodyType = RigidbodyType2D.Kinematic, true),
            ("the crate dynamic", () => crate.BodyType = RigidbodyType2D.Dynamic, false),
            ("a kinematic body with no collider", () => bare.BodyType = RigidbodyType2D.Kinematic, false),
            ("a bullet again", () => shell.IsBullet = true, true),
            ("the bullet destroyed", () => shell.GameObject.Destroy(), false),
        };
        foreach (var row in rows)
        {
            row.Do();
            // Two frames: a destroyed object leaves at the end of its frame, after the step.
            Host.Step(2);
            Assert.True(row.Needed == World.TimeOfImpactNeeded, $"after {row.Change}: needed {World.TimeOfImpactNeeded}");
        }
    }

    [Fact]
    public void Bullets_stop_in_walls_on_every_thread_while_other_worlds_skip_the_pass()
    {
        const int Shots = 150;
        int[] through = new int[4];
        var threads = new Thread[through.Length];
        for (int t = 0; t < threads.Length; t++)
        {
            int index = t;
            // Half the worlds fire bullets; the others step a pile that needs no pass.
            threads[t] = new Thread(() => through[index] = index % 2 == 0 ? FireVolleys(Shots) : StepPile(Shots));
            threads[t].Start();
        }
        foreach (var thread in threads) thread.Join();
        Assert.Equal(new int[through.Length], through);
    }

    private Rigidbody2D ShootAtWall(RigidbodyType2D wallType, bool bullet)
    {
        var wall = Box("wall", new Vector2(5, 0), new Vector2(0.05f, 4f), wallType);
        if (wallType == RigidbodyType2D.Dynamic) wall.Mass = 1000f;
        wall.GravityScale = 0f;
        var shell = Ball("shell", Vector2.Zero, 0.05f);
        shell.GravityScale = 0f;
        shell.IsBullet = bullet;
        shell.Velocity = new Vector2(110f, 0f);
        return shell;
    }

    // Shots at a thin static wall, each from the same spot; returns how many went through.
    private static int FireVolleys(int shots)
    {
        using var host = HeadlessHost.Create();
        var world = PhysicsWorld.Install(host.Engine);
        var scene = host.Engine.Scenes.ActiveScene;
        var wall = scene.CreateObject("wall");
        wall.Transform.Position = new Vector2(5, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.05f, 4f);
        var obj = scene.CreateObject("shell");
        var shell = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<CircleCollider2D>().Radius = 0.05f;
        shell.GravityScale = 0f;
        shell.IsBullet = true;
        int through = 0;
        for (int i = 0; i < shots; i++)
        {
            shell.Position = new Vector2(0f, (i % 7) * 0.3f - 1f);
            shell.Velocity = new Vector2(110f, 0f);
            host.Step(4);
            if (shell.Position.X > 5f) through++;
        }
        return world.TimeOfImpactNeeded ? through : -1;
    }

    // A heap of boxes stepped as long as a volley lasts; reports -1 if it asked for the pass.
    private static int StepPile(int shots)
    {
        using var host = HeadlessHost.Create();
        var world = PhysicsWorld.Install(host.Engine);
        var scene = host.Engine.Scenes.ActiveScene;
        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(30, 1);
        for (int i = 0; i < 30; i++)
        {
            var obj = scene.CreateObject($"box{i}");
            obj.Transform.Position = new Vector2((i % 6) * 0.7f - 2f, 1f + i * 0.5f);
            obj.AddComponent<Rigidbody2D>();
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.4f);
        }
        host.Step(shots * 4);
        return world.TimeOfImpactNeeded ? -1 : 0;
    }
}
