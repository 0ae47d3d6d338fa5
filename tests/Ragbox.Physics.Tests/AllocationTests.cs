/*
 * Runs a world until its buffers have grown, then compares the calling thread's allocated-byte
 * counter before and after further work and requires no difference at all. One test measures
 * stepping, the other reading contacts; each builds its own world.
 */
using Ragbox.Physics.Scenes;

namespace Ragbox.Physics.Tests;

/// <summary>The caller's thread is counted: the workers run the same code on arrays the caller grew.</summary>
[Collection("Alone")]
public class AllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_step_allocates_nothing_once_warm(int workers)
    {
        using var world = new World(new WorldDef { Workers = workers });
        var boxes = Stacks.Pyramid(world, 20);
        var tumbler = new Tumbler(world, 100);
        _ = boxes;
        _ = tumbler;
        // Four simulated seconds of warm-up; a buffer that still had to grow during the 120
        // measured steps would fail the test.
        for (int i = 0; i < 240; i++) world.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // The counter is cumulative and collections never lower it, so even one short-lived object
        // shows up here.
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void Reading_contacts_into_reused_lists_allocates_nothing()
    {
        using var world = new World();
        var boxes = Stacks.Pyramid(world, 10);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        var contacts = new List<BodyContact>();
        var points = new List<System.Numerics.Vector2>();
        long before = 0;
        // The first round grows the lists; the rest must not allocate.
        for (int round = 0; round < 100; round++)
        {
            // Read as round 1 begins, so 99 of the 100 rounds are measured.
            if (round == 1) before = GC.GetAllocatedBytesForCurrentThread();
            // Clear keeps a list's capacity, which lets later rounds refill it without allocating.
            contacts.Clear();
            points.Clear();
            for (int b = 0; b < boxes.Count; b++) world.GetContacts(boxes[b], contacts);
            world.GetContactPoints(points);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Without any contact points, the zero above would prove nothing.
        Assert.NotEmpty(points);
    }
}
