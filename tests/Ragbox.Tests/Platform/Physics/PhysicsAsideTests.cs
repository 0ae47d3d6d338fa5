/*
 * Checks that the physics world can be lent to background work while the engine keeps stepping.
 * RunPhysicsAside returns a task; until it completes and a later frame takes the world back,
 * bodies stand still though FixedUpdate hooks still run. The second test uses that loan to grow
 * the world ahead of time.
 */
using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

public sealed class PhysicsAsideTests : PhysicsFixture
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void While_other_work_has_the_world_the_frames_go_on_without_simulating_it()
    {
        var ball = Ball("Ball", new Vector2(0f, 5f), 0.5f);
        var counter = Create("Counter", Vector2.Zero).AddComponent<StepCounter>();
        Seconds(0.1f);
        float before = ball.Position.Y;
        // The work blocks on this event, so the world stays lent until the test sets it.
        using var release = new ManualResetEventSlim();
        var work = Host.Engine.RunPhysicsAside(() => release.Wait());

        int steps = counter.Steps;
        Seconds(0.5f);
        Assert.True(Host.Engine.PhysicsIsAside);
        Assert.Equal(before, ball.Position.Y);
        // Half a second is 30 steps at 60 a second; one step of slack is allowed.
        Assert.True(counter.Steps >= steps + 29, "physics-step hooks still run");
        Assert.Throws<InvalidOperationException>(GiveAsideAgain);

        release.Set();
        // The engine is the test thread's, so the test waits on it rather than awaiting.
        Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, TimeSpan.FromSeconds(30)));
        Seconds(0.1f);
        Assert.False(Host.Engine.PhysicsIsAside);
        Assert.True(ball.Position.Y < before, "the ball falls again once the work is done");
    }

    private void GiveAsideAgain() => _ = Host.Engine.RunPhysicsAside(() => { });

    [Fact]
    public void The_world_grown_aside_lets_a_heap_form_without_allocating()
    {
        var work = Host.Engine.RunPhysicsAside(() => Assert.True(World.Warmup(240)));
        Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, TimeSpan.FromSeconds(30)));
        // An assertion failing inside the work ends up in its task, so success is checked here.
        Assert.True(work.IsCompletedSuccessfully);
        Ground(12f);
        for (int i = 0; i < 240; i++)
            Box($"b{i}", new Vector2((i % 10) * 0.6f - 2.7f, 0.5f + (i / 10) * 0.6f), new Vector2(0.5f, 0.4f));
        World.MeasureLibrary = true;
        Seconds(1f);
        // Resetting the count leaves out whatever the first second allocated; only the next two
        // are judged.
        World.LibraryBytes = 0;
        Seconds(2f);
        Assert.Equal(0, World.LibraryBytes);
    }
}
