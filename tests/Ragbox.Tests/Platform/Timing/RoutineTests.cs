/*
 * Checks how routines and delayed calls of a behaviour follow the engine clock, on an engine
 * without a window that the test steps frame by frame. Each test starts coroutines on a small
 * behaviour, advances the host by frames or seconds, then reads what the coroutines recorded. A
 * started routine runs at once up to its first yield, so its counts and logs already hold an entry
 * before the first step. Expected numbers rest on 60 frames per second.
 */
using System.Collections;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Tests.Platform.Timing;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case begins with its
    /// own engine and a clock that has not yet been stepped.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Null until the matching wait is over, which lets a test tell "never finished" from
        /// "finished at time zero".
        /// </summary>
        public float? GameDoneAt, RealDoneAt;
        public int FramesSeen;

        public IEnumerator WaitGame(float seconds)
        {
            yield return Wait.Seconds(seconds);
            // Read from the unscaled clock, as in the real-time wait, so both results can be
            // compared on one time line whatever the time scale is.
            GameDoneAt = EngineContext.Clock.UnscaledTime;
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            RealDoneAt = EngineContext.Clock.UnscaledTime;
        }

        public IEnumerator CountFrames()
        {
            // Has no end of its own: the count stops growing when something outside ends the
            // routine.
            while (true)
            {
                FramesSeen++;
                yield return null;
            }
        }
    }

    private Waiter MakeWaiter() => _host.Engine.Scenes.ActiveScene.CreateObject("w").AddComponent<Waiter>();

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.2f, 5.0f)]
    public void A_game_time_wait_stretches_with_the_time_scale_and_a_real_wait_does_not(float scale, float expectedRealSeconds)
    {
        var w = MakeWaiter();
        _host.Engine.Clock.TimeScale = scale;
        w.StartRoutine(w.WaitGame(1f));
        w.StartRoutine(w.WaitReal(1f));
        // Must outlast the longest case, 5 seconds plus the frame in which the wait is noticed.
        _host.StepSeconds(6f);

        Assert.NotNull(w.GameDoneAt);
        // A wait ends on a frame, so it may be up to 1/60 s late; the extra 0.001 absorbs float
        // error in the summed time.
        Assert.InRange(w.GameDoneAt!.Value, expectedRealSeconds - 0.001f, expectedRealSeconds + 1 / 60f + 0.001f);
        Assert.InRange(w.RealDoneAt!.Value, 1f - 0.001f, 1f + 1 / 60f + 0.001f);
    }

    [Fact]
    public void Paused_game_time_holds_game_waits_and_physics_steps_while_real_waits_and_frames_go_on()
    {
        var w = MakeWaiter();
        _host.Engine.Clock.TimeScale = 0f;
        w.StartRoutine(w.WaitGame(0.1f));
        w.StartRoutine(w.WaitReal(0.5f));
        w.StartRoutine(w.CountFrames());
        float fixedBefore = _host.Engine.Clock.FixedTime;
        _host.StepSeconds(2f);

        Assert.Null(w.GameDoneAt);
        Assert.NotNull(w.RealDoneAt);
        Assert.Equal(fixedBefore, _host.Engine.Clock.FixedTime);
        // 1 + 2 s × 60 = 121.
        Assert.Equal(121, w.FramesSeen); // the first run before any frame, then one per frame

        _host.Engine.Clock.TimeScale = 1f;
        // The 0.1 s wait made no progress while paused, so it needs its full length now; 0.2 s
        // covers that.
        _host.StepSeconds(0.2f);
        Assert.NotNull(w.GameDoneAt);
    }

    [Fact]
    public void Stopping_deactivating_or_destroying_ends_routines_and_delayed_calls()
    {
        var stopped = MakeWaiter();
        var r = stopped.StartRoutine(stopped.CountFrames());
        var deactivated = MakeWaiter();
        deactivated.StartRoutine(deactivated.CountFrames());
        var destroyed = MakeWaiter();
        destroyed.StartRoutine(destroyed.CountFrames());
        int delayedCalls = 0;
        destroyed.Invoke(() => delayedCalls++, 0.5f);
        var kept = MakeWaiter();
        // Adds 10 where the destroyed object's call adds 1, so the total shows which of them ran:
        // 10 is right, 11 would mean both.
        kept.Invoke(() => delayedCalls += 10, 0.5f);

        // Brings every counter to 3: the run at the start and one in each of the two frames.
        _host.Step(2);
        stopped.StopRoutine(r);
        deactivated.GameObject.SetActive(false);
        destroyed.GameObject.Destroy();
        // The delays of 0.5 s are 30 frames, so both calls would be due well within these 60.
        _host.Step(60);

        Assert.False(r.IsRunning);
        Assert.Equal(3, stopped.FramesSeen);
        Assert.Equal(3, deactivated.FramesSeen);
        Assert.Equal(4, destroyed.FramesSeen); // destroy happens at the end of the frame it was asked in
        Assert.Equal(10, delayedCalls);
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent()
    {
        var w = MakeWaiter();
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return Wait.Frames(2);
            order.Add("inner end");
        }
        IEnumerator Outer()
        {
            order.Add("outer start");
            // Yielding an enumerator, not a handle, runs it as part of this routine.
            yield return Inner();
            order.Add("outer end");
        }
        w.StartRoutine(Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, order);
        _host.Step(2);
        // Both ends arrive in the same frame: the parent resumes as soon as the inner routine
        // finishes, without losing a frame.
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, order);
    }

    [Fact]
    public void A_handle_of_an_ended_routine_stops_nothing_once_its_state_runs_another()
    {
        var w = MakeWaiter();
        var old = w.StartRoutine(w.WaitGame(0.05f));
        _host.Step(10); // ends, and the next tick recycles its state
        Assert.False(old.IsRunning);

        var next = w.StartRoutine(w.CountFrames());
        // If the old handle still reached the reused state, this would stop the new routine and
        // leave its count at 1 instead of 1 + 3 = 4.
        w.StopRoutine(old);
        _host.Step(3);

        Assert.True(next.IsRunning);
        Assert.Equal(4, w.FramesSeen);
        w.StopRoutine(next);
        Assert.False(next.IsRunning);
        // Null and a default handle are both accepted without an exception.
        w.StopRoutine(null);
        w.StopRoutine(default(Routine));
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_after_it_ends()
    {
        var w = MakeWaiter();
        var order = new List<string>();
        var inner = w.StartRoutine(w.WaitGame(0.1f));
        IEnumerator Outer()
        {
            // Yields the handle of a routine already running on its own, so this one waits for it
            // and does not start it again.
            yield return inner;
            order.Add($"outer after inner, inner done {w.GameDoneAt != null}");
        }
        w.StartRoutine(Outer());
        _host.StepSeconds(0.3f);
        Assert.Equal(new[] { "outer after inner, inner done True" }, order);
    }
}
