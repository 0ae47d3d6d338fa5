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
        world.CreateCircleShape(bullet, new ShapeDef { Density = 20f }, new Circle(Vector2.Zero, 0.03f));
        return bullet;
    }

    // A wall of 4 units tall, its mass set by its density; the bullet weighs about 0.06.
    [Theory]
    [InlineData(1000f, 0.05f, 0f, true)]
    [InlineData(1000f, 0.01f, 0f, true)]
    [InlineData(1000f, 0.01f, 0f, false)]
    [InlineData(5f, 0.05f, 0f, true)]
    [InlineData(0.5f, 0.02f, 0f, true)]
    [InlineData(1000f, 0.05f, -20f, true)]
    [InlineData(50f, 0.02f, 20f, true)]
    public void A_bullet_never_passes_a_thin_dynamic_wall_and_pushes_it(float wallMass, float halfThickness, float wallSpeed, bool awake)
    {
        using var world = new World(new WorldDef { Gravity = Vector2.Zero, EnableSleep = false });
        var wall = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(5f, 0f), LinearVelocity = new Vector2(wallSpeed, 0f), Awake = awake });
        world.CreatePolygonShape(wall, new ShapeDef { Density = wallMass / (8f * halfThickness) }, Polygon.Box(halfThickness, 2f));
        var bullet = Bullet(world, new Vector2(0f, 0.3f), new Vector2(BulletSpeed, 0f));
        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
            // Hit off its middle the wall turns and the bullet rides on its face (a light one may slip off an end): its side is the wall's own.
            var seen = world.GetLocalPoint(wall, world.GetPosition(bullet));
            Assert.True(seen.X < 0f || MathF.Abs(seen.Y) > 2f, $"the bullet passed into the wall to {seen} at step {i}");
        }
        Assert.True(world.GetLinearVelocity(wall).X > wallSpeed, "the hit pushes the wall on");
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
