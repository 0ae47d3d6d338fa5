/*
 * Builds small state machines, runs them on controllers in a headless scene and checks states,
 * events, curves and logs. Time passes in two ways: stepping the host runs a controller on the
 * engine's clock, while calling Advance gives it frames of an exact length, however long. Events
 * made with Record write their names to one shared list, so tests can check both how often and in
 * what order they fired. Menu and Gun supply machines that several tests use.
 */
using Ragbox.Platform.Animation;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Animation;

public sealed class AnimationControllerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    private AnimationController Controller(AnimatorDefinition definition, string name = "Animated")
    {
        var obj = _host.Engine.Scenes.ActiveScene.CreateObject(name);
        var c = obj.AddComponent<AnimationController>();
        c.Definition = definition;
        return c;
    }

    /// <summary>
    /// The outer function receives the animated object and gives back the action to run at each
    /// firing; here the object is not needed.
    /// </summary>
    private Func<SceneObject, Action?> Record(string call) => _ => () => _calls.Add(call);

    private int Count(string call) => _calls.Count(c => c == call);

    /// <summary>The spawn menu: Closed → Opening (trigger Open) → Opened at its end; Opened → Closing (trigger Close) → Closed.</summary>
    private AnimatorDefinition Menu()
    {
        var def = new AnimatorDefinition().AddTrigger("Open").AddTrigger("Close");
        // Neither clip sets a Length. The first test fits both into little more than a second, so
        // each ends with its event at 0.5 s.
        var opening = new AnimationClip("MenuOpen").AddEvent(0.5f, "finishSliding", Record("finishSliding"));
        var closing = new AnimationClip("MenuClose").AddEvent(0.5f, "finishSliding", Record("finishSliding"));
        // A controller starts in the state added first.
        def.AddState("Closed", null);
        def.AddState("Opening", opening);
        def.AddState("Opened", null);
        def.AddState("Closing", closing);
        def.AddTransition("Closed", "Opening").WhenTrigger("Open");
        def.AddTransition("Opening", "Opened").AtExitTime(1f);
        def.AddTransition("Opened", "Closing").WhenTrigger("Close");
        def.AddTransition("Opened", "Opening").WhenTrigger("Open");
        def.AddTransition("Closing", "Closed").AtExitTime(1f);
        return def;
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_uses_it()
    {
        var c = Controller(Menu());
        c.SetTrigger("Close");
        _host.StepSeconds(1f);
        Assert.Equal("Closed", c.CurrentStateName);

        c.SetTrigger("Open");
        _host.Step();
        Assert.Equal("Opening", c.CurrentStateName);
        // Enough for both slides: 0.5 s of Opening, a pass through Opened where the waiting Close
        // is taken, and 0.5 s of Closing.
        _host.StepSeconds(1f);
        // "Close" was set long before the menu could close; it is still waiting and is used once.
        Assert.Equal("Closed", c.CurrentStateName);
        Assert.Equal(2, Count("finishSliding"));

        _host.StepSeconds(1f);
        Assert.Equal("Closed", c.CurrentStateName);
        Assert.Equal(2, Count("finishSliding"));
    }

    [Fact]
    public void A_trigger_that_is_reset_before_use_does_nothing()
    {
        var c = Controller(Menu());
        c.SetTrigger("Open");
        c.ResetTrigger("Open");
        _host.StepSeconds(1f);
        Assert.Equal("Closed", c.CurrentStateName);
    }

    [Fact]
    public void Opening_an_open_menu_slides_again_and_ends_with_its_event()
    {
        var c = Controller(Menu());
        c.SetTrigger("Open");
        _host.StepSeconds(1f);
        Assert.Equal("Opened", c.CurrentStateName);
        c.SetTrigger("Open");
        // Opened has its own transition back to Opening, so the whole slide runs again and its
        // event fires a second time.
        _host.StepSeconds(1f);
        Assert.Equal("Opened", c.CurrentStateName);
        Assert.Equal(2, Count("finishSliding"));
    }

    /// <summary>A gun: Idle → Shoot while the bool is on; Shoot loops (a shot at 0.1 s of 0.5 s) and leaves only at the end of a pass.</summary>
    private AnimatorDefinition Gun(bool stopAtEndEvent, Func<SceneObject, Action?>? stopAni = null)
    {
        var def = new AnimatorDefinition().AddBool("Shoot");
        var shoot = new AnimationClip("Shoot", loop: true) { Length = 0.5f }.AddEvent(0.1f, "EventShoot", Record("EventShoot"));
        // Placed at 0.5 s, the very end of the pass. stopAni must be given whenever stopAtEndEvent
        // is true.
        if (stopAtEndEvent) shoot.AddEvent(0.5f, "StopAni", stopAni!);
        def.AddState("Idle", null);
        def.AddState("Shoot", shoot);
        def.AddTransition("Idle", "Shoot").WhenBool("Shoot", true);
        // Both conditions have to hold: the bool off and the pass at its end. That is what lets a
        // pass finish instead of being cut short.
        def.AddTransition("Shoot", "Idle").WhenBool("Shoot", false).AtExitTime(1f);
        return def;
    }

    [Fact]
    public void Clearing_the_bool_of_a_looping_state_stops_it_at_the_end_of_the_pass()
    {
        var c = Controller(Gun(stopAtEndEvent: false));
        c.SetBool("Shoot", true);
        _host.StepSeconds(0.2f);
        Assert.Equal("Shoot", c.CurrentStateName);
        c.SetBool("Shoot", false);
        // At 0.4 s the pass still has 0.1 s to go, so the cleared bool has no effect yet.
        _host.StepSeconds(0.2f);
        Assert.Equal("Shoot", c.CurrentStateName);

        // By 0.6 s the pass has ended, at 0.5 s, and the state was left before the next pass could
        // shoot at its own 0.1 s.
        _host.StepSeconds(0.2f);
        Assert.Equal("Idle", c.CurrentStateName);
        _host.StepSeconds(2f);
        Assert.Equal(1, Count("EventShoot"));
    }

    /// <summary>
    /// The frames range from a sixtieth of a second to 5 s, which spans ten passes. Even then the
    /// bool cleared at the end of the first pass must stop the rest of that frame from shooting
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.35f)]
    [InlineData(5f)]
    public void An_end_of_pass_event_that_clears_the_bool_plays_exactly_one_cycle(float frame)
    {
        // Declared before it is built because the event's lambda captures it.
        AnimationController? c = null;
        c = Controller(Gun(stopAtEndEvent: true, _ => () => { _calls.Add("StopAni"); c!.SetBool("Shoot", false); }));
        c.SetBool("Shoot", true);
        // Lets the bool take the controller out of Idle before any time is spent.
        c.Advance(0);
        for (float t = 0; t < 3f; t += frame) c.Advance(frame);

        Assert.Equal("Idle", c.CurrentStateName);
        Assert.Equal(1, Count("EventShoot"));
        Assert.Equal(1, Count("StopAni"));
    }

    /// <summary>
    /// The event falls at 0.1 s of each 0.5 s pass: 0.1, 0.6 and so on to 2.6 make six in 3 s. A
    /// single frame of 1.6 s must fire four, the last at 1.6 itself, so a frame's end counts as
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 3f, 6)]
    [InlineData(0.2f, 3f, 6)]
    [InlineData(1.6f, 1.6f, 4)]
    [InlineData(0.5f, 2f, 4)]
    public void Events_fire_once_per_pass_across_loop_wraps_and_long_frames(float frame, float total, int expected)
    {
        var def = new AnimatorDefinition();
        def.AddState("Walk", new AnimationClip("Walk", loop: true) { Length = 0.5f }.AddEvent(0.1f, "Step", Record("Step")));
        var c = Controller(def);
        // Rounded, since a float division such as 3 / 0.2 may fall just short of 15 and a bare
        // cast would then drop a frame.
        int frames = (int)MathF.Round(total / frame);
        for (int i = 0; i < frames; i++) c.Advance(frame);

        Assert.Equal(expected, Count("Step"));
    }

    [Fact]
    public void Events_at_the_start_and_the_end_of_a_pass_both_fire_each_pass()
    {
        var def = new AnimatorDefinition();
        def.AddState("Spin", new AnimationClip("Spin", loop: true) { Length = 1f }
            .AddEvent(0f, "Start", Record("Start"))
            .AddEvent(1f, "End", Record("End")));
        var c = Controller(def);
        // Two and a half passes. At each wrap the End of one pass comes before the Start of the
        // next.
        c.Advance(2.5f);

        Assert.Equal(new[] { "Start", "End", "Start", "End", "Start" }, _calls);
    }

    [Fact]
    public void A_frame_longer_than_a_clip_that_plays_once_fires_its_events_once()
    {
        var def = new AnimatorDefinition();
        def.AddState("Die", new AnimationClip("Die") { Length = 0.4f }.AddEvent(0.3f, "EventDie", Record("EventDie")));
        var c = Controller(def);
        c.Advance(3f);
        // A second long frame would expose a clip that fires again after it has finished.
        c.Advance(3f);
        Assert.Equal(1, Count("EventDie"));
        Assert.True(c.NormalizedTime > 1f);
    }

    [Fact]
    public void Unscaled_controllers_advance_while_the_game_is_paused_and_game_time_ones_wait()
    {
        AnimatorDefinition Toggle()
        {
            var def = new AnimatorDefinition().AddBool("On");
            def.AddState("Off", null);
            def.AddState("TurningOn", new AnimationClip("On") { Length = 0.3f });
            def.AddState("IsOn", null);
            def.AddTransition("Off", "TurningOn").WhenBool("On", true);
            def.AddTransition("TurningOn", "IsOn").AtExitTime(1f);
            return def;
        }
        var menu = Controller(Toggle(), "aniPause");
        menu.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var gun = Controller(Toggle(), "aniGun");
        _host.Engine.Clock.TimeScale = 0;
        menu.SetBool("On", true);
        gun.SetBool("On", true);

        _host.StepSeconds(0.5f);

        Assert.Equal("IsOn", menu.CurrentStateName);
        // Not even the transition is taken while paused: entering a state fires its first events.
        Assert.Equal("Off", gun.CurrentStateName);

        _host.Engine.Clock.TimeScale = 1;
        _host.Step();
        Assert.Equal("TurningOn", gun.CurrentStateName);
    }

    [Fact]
    public void Curves_write_bound_setters_with_linear_and_constant_keys()
    {
        var obj = _host.Engine.Scenes.ActiveScene.CreateObject("Human");
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(obj.Transform, false);
        int binds = 0;
        float constant = -1;
        // The rotation goes evenly from 0 to 90 over one second; the constant curve holds 1 until
        // 0.5 s and then jumps to 2. The outer function of its binding counts how often the target
        // is looked up.
        var clip = new AnimationClip("Wave", loop: true)
            .AddCurve(ClipCurve.Linear(ClipBinding.LocalRotation("Arm"), new Keyframe(0, 0), new Keyframe(1, 90)))
            .AddCurve(ClipCurve.Constant(root => { binds++; return v => constant = v; }, new Keyframe(0, 1), new Keyframe(0.5f, 2)));
        var def = new AnimatorDefinition();
        def.AddState("Wave", clip);
        var c = obj.AddComponent<AnimationController>();
        c.Definition = def;

        c.Advance(0.25f);
        Assert.Equal(22.5f, arm.Transform.LocalRotation, 3);
        Assert.Equal(1f, constant);
        c.Advance(0.5f);
        Assert.Equal(67.5f, arm.Transform.LocalRotation, 3);
        Assert.Equal(2f, constant);
        // The clip is now at 1.25 s, which wraps to 0.25 and gives 0.25 times 90 = 22.5 again.
        c.Advance(0.5f);
        Assert.Equal(22.5f, arm.Transform.LocalRotation, 3);
        Assert.Equal(1, binds);
    }

    [Fact]
    public void A_clip_left_at_its_exit_time_writes_its_end_pose_first()
    {
        float x = -1;
        var slide = new AnimationClip("Slide")
            .AddCurve(ClipCurve.Linear(_ => v => x = v, new Keyframe(0, 0), new Keyframe(1, 100)));
        var def = new AnimatorDefinition();
        def.AddState("Slide", slide);
        def.AddState("Done", null);
        def.AddTransition("Slide", "Done").AtExitTime(1f);
        var c = Controller(def);

        // After three frames x stands at 90; the fourth reaches 1.2 s and leaves the state. Had
        // the exit skipped the last write, x would stay at 90 rather than 100.
        for (int i = 0; i < 4; i++) c.Advance(0.3f);

        Assert.Equal("Done", c.CurrentStateName);
        Assert.Equal(100f, x);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 1f, 1, true)]
    [InlineData(AnimatorConditionMode.Equals, 1f, 0, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 1f, 0, true)]
    [InlineData(AnimatorConditionMode.Greater, 1f, 2, true)]
    [InlineData(AnimatorConditionMode.Greater, 1f, 1, false)]
    [InlineData(AnimatorConditionMode.Less, 1f, 0, true)]
    [InlineData(AnimatorConditionMode.Less, 1f, 1, false)]
    public void Int_and_float_conditions_compare_with_their_threshold(AnimatorConditionMode mode, float threshold, int value, bool moves)
    {
        // The float version moves on the comparison alone, while the int version also needs the
        // trigger, so the same machine can test a condition alone and two together.
        AnimatorDefinition Walker(string parameter)
        {
            var def = new AnimatorDefinition().AddInt("IdWalk").AddFloat("Speed").AddTrigger("AniWalk");
            def.AddState("Idle", null);
            def.AddState("Walk", null);
            var t = def.AddAnyStateTransition("Walk").When(mode, parameter, threshold);
            if (parameter == "IdWalk") t.WhenTrigger("AniWalk");
            return def;
        }
        var byFloat = Controller(Walker("Speed"), "byFloat");
        byFloat.SetFloat("Speed", value);
        var byInt = Controller(Walker("IdWalk"), "byInt");
        byInt.SetInteger("IdWalk", value);
        byInt.SetTrigger("AniWalk");

        _host.Step();

        Assert.Equal(moves ? "Walk" : "Idle", byFloat.CurrentStateName);
        Assert.Equal(moves ? "Walk" : "Idle", byInt.CurrentStateName);
        // The trigger is used only by the transition that is taken.
        Assert.Equal(!moves, byInt.GetBool("AniWalk"));
    }

    [Fact]
    public void A_playing_controller_allocates_nothing_per_frame()
    {
        float angle = 0;
        int steps = 0;
        var def = new AnimatorDefinition().AddBool("Walk");
        def.AddState("Idle", null);
        def.AddState("Walk", new AnimationClip("Walk", loop: true) { Length = 0.4f }
            .AddCurve(ClipCurve.Linear(_ => v => angle = v, new Keyframe(0, -20), new Keyframe(0.2f, 20), new Keyframe(0.4f, -20)))
            .AddEvent(0.1f, "Step", _ => () => steps++));
        def.AddTransition("Idle", "Walk").WhenBool("Walk", true);
        def.AddTransition("Walk", "Idle").WhenBool("Walk", false).AtExitTime(1f);
        var c = Controller(def);
        c.SetBool("Walk", true);
        // A warm-up second: binding curves and entering states may allocate the first time, and
        // only steady playing is measured.
        _host.StepSeconds(1f);

        // Counts this thread only, so tests running on others do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepSeconds(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Over the 3 s since the start, the event falls at 0.1, 0.5 and so on to 2.9, which makes
        // eight.
        Assert.Equal(8, steps);
        Assert.InRange(angle, -20f, 20f);
    }

    /// <summary>
    /// Ticks come on entering Loop and at each wrap. At double speed Intro takes 0.5 s, and the 2.5
    /// s left play five passes: six ticks. With Intro at half speed it takes 2 s, and one second of
    /// Loop gives two. A loop speed of 0 leaves just the tick on entering.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 3)]
    [InlineData(2f, 1f, 1f, 6)]
    [InlineData(1f, 0.5f, 1f, 2)]
    [InlineData(1f, 1f, 0f, 1)]
    public void Controller_and_state_speeds_multiply_and_each_state_plays_at_its_own(float controllerSpeed, float firstSpeed, float loopSpeed, int expectedTicks)
    {
        // One second of a first clip, then a looping one-second clip that ticks at its start.
        var def = new AnimatorDefinition();
        def.AddState("Intro", new AnimationClip("Intro") { Length = 1f }, firstSpeed);
        def.AddState("Loop", new AnimationClip("Loop", loop: true) { Length = 1f }.AddEvent(0f, "Tick", Record("Tick")), loopSpeed);
        def.AddTransition("Intro", "Loop").AtExitTime(1f);
        var c = Controller(def);
        c.Speed = controllerSpeed;

        for (int i = 0; i < 30; i++) c.Advance(0.1f);

        Assert.Equal(expectedTicks, Count("Tick"));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_once_and_change_nothing()
    {
        var c = Controller(Menu());
        c.SetTrigger("Opn");
        // The same unknown name twice, to show that only the first is logged.
        c.SetTrigger("Opn");
        c.Play("Nowhere");
        _host.Step();

        Assert.Equal("Closed", c.CurrentStateName);
        Assert.Equal(1, _host.LogLines.Count(l => l.Text.Contains("\"Opn\"")));
        Assert.Equal(1, _host.LogLines.Count(l => l.Text.Contains("\"Nowhere\"")));
    }
}
