using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;
using static Ragbox.Physics.Tests.Stepping;

namespace Ragbox.Physics.Tests;

/// <summary>Bullets against bodies that move: thin walls of any weight, still, asleep or coming on, and a volley into a heap.</summary>
[Collection("Alone")]
public class BulletTests
{
    private const float BulletSpeed = 300f;

    private static BodyId Bullet(World world, Vector2 position, Vector2 velocity)
    {
        var bullet = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, IsBullet = true, Position = position, LinearVelocity = velocity });
        world.CreateCircleShape(bullet, new ShapeDef { Density = 20f }, new Circle(Vector2.Zero, BulletRadius));
        return bullet;
    }

    private const float BulletRadius = 0.03f;
    private const float BulletLine = 0.3f;

    // A wall 4 units long, thin along its own x, its mass set by its density; the bullet weighs about 0.06
    // and flies along y = 0.3 from x = 0. The wall is placed so that, moving as it does, it would touch the
    // bullet 0.3 off its middle when the bullet reaches x = meetX: early in the first step when the two
    // close fast, so a wall found only where it ends the step has by then gone past the bullet's path.
    [Theory]
    // Still, asleep, or drifting toward or away from the bullet.
    [InlineData(1000f, 0.05f, 0f, 0f, 0f, true, 4.9f)]
    [InlineData(1000f, 0.01f, 0f, 0f, 0f, true, 4.9f)]
    [InlineData(1000f, 0.01f, 0f, 0f, 0f, false, 4.9f)]
    [InlineData(5f, 0.05f, 0f, 0f, 0f, true, 4.9f)]
    [InlineData(0.5f, 0.02f, 0f, 0f, 0f, true, 4.9f)]
    [InlineData(1000f, 0.05f, 0f, -20f, 0f, true, 4.9f)]
    [InlineData(50f, 0.02f, 0f, 20f, 0f, true, 4.9f)]
    // Head on, closing at 500 to 700 u/s: the wall ends the step behind where the bullet began.
    [InlineData(50f, 0.05f, 0f, -300f, 0f, true, 2f)]
    [InlineData(1000f, 0.05f, 0f, -400f, 0f, true, 1.5f)]
    [InlineData(5f, 0.01f, 0f, -380f, 0f, true, 1.5f)]
    // Crossing the bullet's path: a plank lying flat coming down on it, tilted walls coming on slantwise.
    [InlineData(50f, 0.05f, 90f, 0f, -150f, true, 3f)]
    [InlineData(5f, 0.01f, 90f, 0f, -300f, true, 3f)]
    [InlineData(50f, 0.02f, 90f, -100f, -200f, true, 3f)]
    [InlineData(50f, 0.05f, 45f, -150f, -250f, true, 2.5f)]
    [InlineData(50f, 0.05f, -60f, 0f, 300f, true, 3f)]
    [InlineData(5f, 0.01f, 120f, 100f, -300f, true, 3f)]
    public void A_bullet_never_passes_a_thin_dynamic_wall_and_pushes_it(
        float wallMass, float halfThickness, float angleDegrees, float wallVelocityX, float wallVelocityY, bool awake, float meetX)
    {
        using var world = new World(new WorldDef { Gravity = Vector2.Zero, EnableSleep = false });
        float angle = angleDegrees * MathF.PI / 180f;
        var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var along = new Vector2(-normal.Y, normal.X);
        var wallVelocity = new Vector2(wallVelocityX, wallVelocityY);
        var meeting = new Vector2(meetX, BulletLine) + (halfThickness + BulletRadius) * normal - BulletLine * along;
        var start = meeting - wallVelocity * (meetX / BulletSpeed);
        var wall = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = start, Angle = angle, LinearVelocity = wallVelocity, Awake = awake });
        world.CreatePolygonShape(wall, new ShapeDef { Density = wallMass / (8f * halfThickness) }, Polygon.Box(halfThickness, 2f));
        var bulletVelocity = new Vector2(BulletSpeed, 0f);
        var bullet = Bullet(world, new Vector2(0f, BulletLine), bulletVelocity);
        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
            // Hit off its middle the wall turns and the bullet rides on its face (or slips off an end): its side is the wall's own.
            var seen = world.GetLocalPoint(wall, world.GetPosition(bullet));
            Assert.True(seen.X < 0f || MathF.Abs(seen.Y) > 2f, $"the bullet passed into the wall to {seen} at step {i}");
        }
        var pushed = world.GetLinearVelocity(wall) - wallVelocity;
        Assert.True(Vector2.Dot(pushed, bulletVelocity - wallVelocity) > 0f, $"the hit pushes the wall on the way the bullet came at it, it changed by {pushed}");
    }

    // A plank hanging 2.25 under its middle, spun at 60 rad/s so it turns a radian a step: its end dips
    // through the bullet's path and out again within the first step, lower than it is at either end of it.
    [Fact]
    public void A_spinning_plank_whose_end_dips_through_the_bullets_path_within_a_step_bats_the_bullet()
    {
        using var world = new World(new WorldDef { Gravity = Vector2.Zero, EnableSleep = false });
        var plank = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(2.5f, 2.25f), Angle = -0.5f, AngularVelocity = 60f });
        world.CreatePolygonShape(plank, new ShapeDef { Density = 50f }, Polygon.Box(0.05f, 2f));
        var bullet = Bullet(world, new Vector2(0f, BulletLine), new Vector2(BulletSpeed, 0f));
        world.Step(Dt);
        var seen = world.GetLocalPoint(plank, world.GetPosition(bullet));
        Assert.True(MathF.Abs(seen.X) > 0.05f || MathF.Abs(seen.Y) > 2f, $"the bullet passed into the plank to {seen}");
        Assert.True(world.GetLinearVelocity(bullet).X < 0.9f * BulletSpeed || world.GetPosition(bullet).X < 4.9f, "the bullet was not stopped or slowed by the plank");
    }

    // Bullets fired into a pyramid every few steps, the same few bodies used again.
    private static ulong Volley(int workers, int steps, out int hits)
    {
        using var world = new World(new WorldDef { Workers = workers });
        var boxes = Stacks.Pyramid(world, 12);
        var start = boxes.ConvertAll(world.GetPosition);
        var bullets = new BodyId[6];
        for (int i = 0; i < bullets.Length; i++) bullets[i] = Bullet(world, new Vector2(-40f, 0.5f + i), new Vector2(BulletSpeed, 0f));
        for (int step = 0; step < steps; step++)
        {
            if (step % 10 == 0)
            {
                var bullet = bullets[step / 10 % bullets.Length];
                world.SetTransform(bullet, new Vector2(-20f, 0.5f + step / 10 % 9), 0f);
                world.SetLinearVelocity(bullet, new Vector2(BulletSpeed, 0f));
            }
            world.Step(Dt);
        }
        hits = 0;
        for (int i = 0; i < boxes.Count; i++)
            if (Vector2.Distance(start[i], world.GetPosition(boxes[i])) > 0.05f) hits++;
        foreach (var bullet in bullets) Assert.True(world.GetPosition(bullet).X < 6f, "a bullet went through the heap");
        return DeterminismTests.Hash(world);
    }

    [Fact]
    public void A_volley_into_a_heap_knocks_it_about_and_ends_in_the_same_state_on_one_and_eight_threads()
    {
        ulong one = Volley(1, 180, out int hits);
        Assert.True(hits > 5, $"the bullets knock boxes out of place, {hits} moved");
        Assert.Equal(one, Volley(8, 180, out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Sweeping_bullets_against_moving_bodies_allocates_nothing_once_warm(int workers)
    {
        using var world = new World(new WorldDef { Workers = workers });
        Stacks.Pyramid(world, 12);
        var bullet = Bullet(world, new Vector2(-20f, 0.5f), new Vector2(BulletSpeed, 0f));
        long before = 0;
        for (int step = 0; step < 240; step++)
        {
            if (step == 120) before = GC.GetAllocatedBytesForCurrentThread();
            if (step % 10 == 0)
            {
                world.SetTransform(bullet, new Vector2(-20f, 0.5f + step / 10 % 9), 0f);
                world.SetLinearVelocity(bullet, new Vector2(BulletSpeed, 0f));
            }
            world.Step(Dt);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
