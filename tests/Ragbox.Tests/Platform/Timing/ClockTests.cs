using System.Collections;
using System.Globalization;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Tests.Platform.Timing;

/// <summary>
/// The clock seeks through a history of play, pauses, slow motion and stalls; then the hooks'
/// view of it is checked, and waits started at that moment must last their own kind of time.
/// </summary>
public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// Both the frame length the host steps by and the expected fixed step, in seconds.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Behaviour
    {
        public int FixedSteps;
        public float FixedDeltaSeen;
        /// <summary>
        /// Overwritten in each Update, so after a history they hold what the last frame's hooks
        /// saw.
        /// </summary>
        public float TimeSeen, UnscaledSeen;
        /// <summary>
        /// Null until the wait is over, which tells a wait that never ended from one that ended at
        /// time 0.
        /// </summary>
        public float? GameWaitEnded, RealWaitEnded;

        protected override void FixedUpdate()
        {
            FixedSteps++;
            // Keeps the largest value seen, so one fixed step that got a stalled frame's length
            // would show up at the end.
            FixedDeltaSeen = Math.Max(FixedDeltaSeen, GameTime.DeltaTime);
        }

        protected override void Update()
        {
            TimeSeen = GameTime.Time;
            UnscaledSeen = GameTime.UnscaledTime;
        }

        public IEnumerator GameWait(float seconds)
        {
            yield return Wait.Seconds(seconds);
            // Real time is recorded even for the game-time wait, so the test can measure how far
            // slow motion stretches it.
            GameWaitEnded = GameTime.UnscaledTime;
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            RealWaitEnded = GameTime.UnscaledTime;
        }
    }

    /// <summary>Plays a history: "SCALExSECONDS" is that many real seconds of 1/60 s frames; "stallSECONDS" is one frame that long.</summary>
    private void Seek(string history)
    {
        var clock = _host.Engine.Clock;
        foreach (var part in history.Split(','))
        {
            // Checked before splitting, as a stall has no "x". It leaves the time scale alone, so
            // it runs at the speed of the part before it.
            if (part.StartsWith("stall", StringComparison.Ordinal))
            {
                // Invariant culture, because "0.2" would be misread where the comma is the decimal
                // sign.
                _host.Engine.Frame(float.Parse(part["stall".Length..], CultureInfo.InvariantCulture));
                continue;
            }
            var bits = part.Split('x');
            clock.TimeScale = float.Parse(bits[0], CultureInfo.InvariantCulture);
            _host.StepSeconds(float.Parse(bits[1], CultureInfo.InvariantCulture));
        }
    }

    [Theory]
    // history,                 game time, real time, fixed steps, real seconds a 0.5 s game wait lasts afterwards
    [InlineData("1x1", 1f, 1f, 60, 0.5f)]
    [InlineData("0x1,1x1", 1f, 2f, 60, 0.5f)]
    [InlineData("0.2x5", 1f, 5f, 60, 2.5f)]
    // A stall counts as the longest frame (0.25 s) and catches up at most 8 steps.
    [InlineData("stall10", 0.25f, 0.25f, 8, 0.5f)]
    [InlineData("1x1,stall10,1x1", 2.25f, 2.25f, 128, 0.5f)]
    [InlineData("0.2x1,stall1", 0.25f, 1.25f, 15, 2.5f)]
    [InlineData("0x1,stall5,1x0.5", 0.5f, 1.75f, 30, 0.5f)]
    public void Hooks_see_the_clock_of_the_history_and_waits_started_afterwards_last_their_own_time(
        string history, float time, float unscaled, int fixedSteps, float gameWaitReal)
    {
        var probe = _host.Engine.Scenes.ActiveScene.CreateObject("probe").AddComponent<Probe>();
        // The last scale stays in force after the history and governs the waits below. For
        // "0.2x1,stall1", game time is 0.2 + 0.25 * 0.2 = 0.25 s, real time 1.25 s, and 12 + 3 =
        // 15 fixed steps.
        Seek(history);

        // A 0.25 s frame owes 15 steps but runs 8, and the other 7 are dropped: "1x1,stall10,1x1"
        // gives 60 + 8 + 60 = 128.
        Assert.Equal(fixedSteps, probe.FixedSteps);
        Assert.Equal(Frame, probe.FixedDeltaSeen, 1e-6);
        Assert.Equal(time, probe.TimeSeen, 1e-3);
        Assert.Equal(unscaled, probe.UnscaledSeen, 1e-3);

        float start = _host.Engine.Clock.UnscaledTime;
        probe.StartRoutine(probe.GameWait(0.5f));
        probe.StartRoutine(probe.RealWait(0.5f));
        // Runs half a second past the longer wait, so both have ended before they are checked.
        _host.StepSeconds(gameWaitReal + 0.5f);

        Assert.NotNull(probe.GameWaitEnded);
        Assert.NotNull(probe.RealWaitEnded);
        // Waits end on a frame, so they may finish up to one frame late but not early; the 1e-3
        // allows for float rounding.
        Assert.InRange(probe.GameWaitEnded!.Value - start, gameWaitReal - 1e-3f, gameWaitReal + Frame + 1e-3f);
        Assert.InRange(probe.RealWaitEnded!.Value - start, 0.5f - 1e-3f, 0.5f + Frame + 1e-3f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_frame_with_no_sensible_length_moves_no_clock(float delta)
    {
        var clock = _host.Engine.Clock;
        // Moves the clocks off zero first, so that a reset would be noticed as well as an advance.
        _host.Step();
        float time = clock.Time, real = clock.UnscaledTime, steps = clock.FixedTime;
        _host.Engine.Frame(delta);
        Assert.Equal(time, clock.Time);
        Assert.Equal(real, clock.UnscaledTime);
        Assert.Equal(steps, clock.FixedTime);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(3f, 3f)]
    public void The_time_scale_refuses_what_cannot_be_a_speed(float asked, float kept)
    {
        // NaN and negative speeds become 0, which is a pause; a speed above 1 is kept without a
        // cap at 3.
        _host.Engine.Clock.TimeScale = asked;
        Assert.Equal(kept, _host.Engine.Clock.TimeScale);
    }
}
