using System.Numerics;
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

    // Rain's humans are many small islands: each is solved whole by one worker.
    private static ulong RainHash(int workers, int steps)
    {
        using var world = new World(new WorldDef { Workers = workers });
        var rain = new Rain(world);
        for (int i = 0; i < steps; i++) rain.Step(1f / 60f);
        Assert.True(world.SolvedByIsland);
        return Hash(world);
    }

    // The drum is kinematic and its boxes one heap: solved colour by colour.
    private static ulong TumblerHash(int workers, int steps)
    {
        using var world = new World(new WorldDef { Workers = workers });
        _ = new Tumbler(world, 400);
        for (int i = 0; i < steps; i++) world.Step(1f / 60f);
        Assert.False(world.SolvedByIsland);
        return Hash(world);
    }

    [Fact]
    public void Two_runs_of_the_rain_end_in_the_same_state()
    {
        Assert.Equal(RainHash(1, 240), RainHash(1, 240));
    }

    [Fact]
    public void The_rain_ends_in_the_same_state_on_one_two_and_eight_threads()
    {
        ulong one = RainHash(1, 240);
        Assert.Equal(one, RainHash(2, 240));
        Assert.Equal(one, RainHash(8, 240));
    }

    [Fact]
    public void The_tumbler_ends_in_the_same_state_on_one_and_eight_threads()
    {
        ulong one = TumblerHash(1, 300);
        Assert.Equal(one, TumblerHash(1, 300));
        Assert.Equal(one, TumblerHash(8, 300));
    }
}
