using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;

namespace Ragbox.Physics.Tests;

/// <summary>The same scene stepped the same way ends in the same state, bit for bit, on any number of threads.</summary>
public class DeterminismTests
{
    internal static ulong Hash(World world)
    {
        ulong hash = 14695981039346656037UL;
        void Mix(float value)
        {
            hash ^= BitConverter.SingleToUInt32Bits(value);
            hash *= 1099511628211UL;
        }
        var bodies = world.BodySlots;
        for (int i = 0; i < bodies.Length; i++)
        {
            if (!bodies[i].InUse) continue;
            Mix(bodies[i].Origin.X);
            Mix(bodies[i].Origin.Y);
            Mix(bodies[i].Q.C);
            Mix(bodies[i].Q.S);
        }
        return hash;
    }

    // Rain's humans are many small islands: each is solved whole by one worker, the contacts of several islands side by side unless one at a time is asked.
    private static ulong RainHash(int workers, int steps, int contactLanes = 0)
    {
        using var world = new World(new WorldDef { Workers = workers, ContactLanes = contactLanes });
        var rain = new Rain(world);
        for (int i = 0; i < steps; i++) rain.Step(1f / 60f);
        Assert.True(world.SolvedByIsland);
        return Hash(world);
    }

    // The drum is kinematic and its boxes one heap: solved colour by colour, its contacts as many at once as asked.
    private static ulong TumblerHash(int workers, int steps, int contactLanes)
    {
        using var world = new World(new WorldDef { Workers = workers, ContactLanes = contactLanes });
        _ = new Tumbler(world, 400);
        for (int i = 0; i < steps; i++) world.Step(1f / 60f);
        Assert.False(world.SolvedByIsland);
        return Hash(world);
    }

    // Bullets are swept on the workers against both trees at once: a fan of them through posts,
    // half of them kinematic and turning, so the sweeps search the moving tree too.
    private static ulong BulletHash(int workers, int steps)
    {
        using var world = new World(new WorldDef { Workers = workers, Gravity = Vector2.Zero });
        for (int x = 0; x < 12; x++)
        {
            for (int y = 0; y < 12; y++)
            {
                bool turning = (x + y) % 2 == 0;
                var post = world.CreateBody(new BodyDef
                {
                    Type = turning ? BodyType.Kinematic : BodyType.Static,
                    Position = new Vector2(6f + 1.5f * x, -9f + 1.5f * y),
                    AngularVelocity = turning ? 3f : 0f,
                });
                world.CreatePolygonShape(post, new ShapeDef(), Polygon.Box(0.05f, 0.5f));
            }
        }
        for (int i = 0; i < 300; i++)
        {
            float angle = -0.6f + 1.2f * i / 300f;
            var bullet = world.CreateBody(new BodyDef
            {
                Type = BodyType.Dynamic,
                IsBullet = true,
                Position = new Vector2(0f, 0.01f * i),
                LinearVelocity = 250f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)),
            });
            world.CreateCircleShape(bullet, new ShapeDef { Density = 20f }, new Circle(Vector2.Zero, 0.03f));
        }
        for (int i = 0; i < steps; i++) world.Step(1f / 60f);
        return Hash(world);
    }

    // A pyramid is one large island, solved colour by colour; the boxes and humans dropped beside
    // it are small islands, each solved whole by one worker, in the same step.
    private static ulong HeapAndLonersHash(int workers, int steps)
    {
        using var world = new World(new WorldDef { Workers = workers });
        var pyramid = Stacks.Pyramid(world, 20);
        var top = world.GetPosition(pyramid[^1]);
        var loners = new List<BodyId>();
        for (int i = 0; i < 40; i++)
        {
            var box = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(-45f + 0.9f * i, 1f + 0.5f * (i % 5)), Angle = 0.1f * i });
            world.CreatePolygonShape(box, new ShapeDef(), Polygon.Box(0.3f, 0.3f));
            loners.Add(box);
        }
        for (int i = 0; i < 6; i++) _ = new Human(world, new Vector2(25f + 3f * i, 4f), group: -1 - i);
        bool mixed = false;
        for (int i = 0; i < steps; i++)
        {
            world.Step(1f / 60f);
            mixed |= world.SolvedByIslandAndColor;
        }
        Assert.True(mixed);
        // Each part solved once and only once: the pyramid stands, the loners lie on the floor.
        Assert.InRange(Vector2.Distance(world.GetPosition(pyramid[^1]), top), 0f, 0.2f);
        foreach (var box in loners) Assert.InRange(world.GetPosition(box).Y, 0.25f, 0.9f);
        return Hash(world);
    }

    [Fact]
    public void A_heap_and_loners_end_in_the_same_state_on_one_two_and_eight_threads()
    {
        ulong one = HeapAndLonersHash(1, 180);
        Assert.Equal(one, HeapAndLonersHash(2, 180));
        Assert.Equal(one, HeapAndLonersHash(8, 180));
    }

    [Fact]
    public void A_fan_of_bullets_ends_in_the_same_state_on_one_and_eight_threads()
    {
        ulong one = BulletHash(1, 30);
        for (int run = 0; run < 5; run++) Assert.Equal(one, BulletHash(8, 30));
    }

    [Fact]
    public void Two_runs_of_the_rain_end_in_the_same_state()
    {
        Assert.Equal(RainHash(1, 240), RainHash(1, 240));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_rain_ends_in_the_same_state_on_one_two_and_eight_threads(int contactLanes)
    {
        ulong one = RainHash(1, 240, contactLanes);
        Assert.Equal(one, RainHash(2, 240, contactLanes));
        Assert.Equal(one, RainHash(8, 240, contactLanes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(1)]
    public void The_tumbler_ends_in_the_same_state_on_one_and_eight_threads(int contactLanes)
    {
        ulong one = TumblerHash(1, 300, contactLanes);
        Assert.Equal(one, TumblerHash(1, 300, contactLanes));
        Assert.Equal(one, TumblerHash(8, 300, contactLanes));
    }
}
