/*
 * Steps a ScriptRunner over short script texts and checks the mouse sample of each frame and the
 * calls made to the host. Start parses the text and builds the pointer and a recording host;
 * RunToEnd then steps the runner and samples the same pointer through _pointer, so Start has to
 * come first. Key presses and host calls go into one event list, which lets a test compare their
 * order as well as their content.
 */
using System.Numerics;
using Ragbox.Desktop.Input;
using Ragbox.Desktop.Scripting;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Desktop;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// Stands in for the window by writing each call as a line of text in Events. Nothing is really
    /// saved or closed, so a test sees just what the runner asked for.
    /// </summary>
    private sealed class FakeHost : IScriptHost
    {
        public Dictionary<string, Vector2> Controls { get; } = new();
        public List<string> Events { get; } = new();
        /// <summary>
        /// A name that is not in Controls gives null, not the zero vector TryGetValue leaves in p,
        /// so a missing control differs from one at the corner.
        /// </summary>
        public Vector2? LocateControl(string name) => Controls.TryGetValue(name, out var p) ? p : null;
        public IReadOnlyList<ControlSpot> ActiveControls() => [.. Controls.Keys.Select(n => new ControlSpot(n, new Rect(Controls[n].X, Controls[n].Y, 1, 1)))];
        public void Screenshot(string path) => Events.Add($"shot {path}");
        public void Report(string message) => Events.Add($"report {message}");
        public void Quit() => Events.Add("quit");
        public void Fail(string message) => Events.Add($"fail {message}");
    }

    /// <summary>
    /// Null until Start has run; RunToEnd and the tests read it afterwards.
    /// </summary>
    private ScriptedPointer? _pointer;

    private (ScriptRunner runner, FakeHost host) Start(string script)
    {
        var host = new FakeHost();
        // Key changes come from the pointer and not from the host, so they are written into the
        // host's list to keep one common order.
        _pointer = new ScriptedPointer((key, down) => host.Events.Add($"{key} {(down ? "down" : "up")}"));
        return (new ScriptRunner(ScriptParser.Parse(script), _pointer, host, "test.script"), host);
    }

    /// <summary>Steps until the script ends, recording the mouse the game sees each frame (null while the script has not used it).</summary>
    private List<MouseSample?> RunToEnd(ScriptRunner runner, int limit = 10_000)
    {
        var frames = new List<MouseSample?>();
        // The limit turns a script that never ends into a failed assertion below instead of an
        // endless loop.
        while (!runner.Finished && frames.Count < limit)
        {
            runner.Step();
            // The step that finishes the script adds no entry, so the count is the number of
            // frames the script lasted: 7 for "frames 7" and 0 for "wait 0".
            if (!runner.Finished) frames.Add(_pointer!.Touched ? _pointer.Sample() : null);
        }
        Assert.True(runner.Finished);
        return frames;
    }

    [Fact]
    public void A_tap_is_pressed_for_one_frame_and_released_in_the_next()
    {
        var (runner, _) = Start("tap 100 200");
        var frames = RunToEnd(runner);
        Assert.Equal([new MouseSample(100, 200, true, false), new MouseSample(100, 200, false, false)], frames);
    }

    [Theory]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0", 0)]
    [InlineData("frames 7", 7)]
    [InlineData("frames 0", 0)]
    public void Waits_last_their_frames(string line, int frames)
    {
        // A wait of 0.5 seconds gives 30 frames, so the runner counts 60 frames to a second.
        var (runner, _) = Start(line);
        Assert.Equal(frames, RunToEnd(runner).Count);
        Assert.False(_pointer!.Touched);
    }

    [Fact]
    public void A_drag_holds_the_left_button_and_moves_steadily_from_start_to_end()
    {
        var (runner, _) = Start("drag 100 100 400 250 0.5");
        var frames = RunToEnd(runner);

        Assert.Equal(new MouseSample(100, 100, true, false), frames[0]);
        Assert.Equal(new MouseSample(400, 250, false, false), frames[^1]);
        // The first frame is the press and the last the release; between them lie about 30 frames
        // for 0.5 seconds, with one more or less allowed for rounding.
        var held = frames.Skip(1).SkipLast(1).Select(f => f!.Value).ToList();
        Assert.InRange(held.Count, 29, 31);
        Assert.All(held, m => Assert.True(m.Left && !m.Right));
        for (int i = 1; i < held.Count; i++)
        {
            Assert.True(held[i].X > held[i - 1].X, $"x moved on at frame {i}");
            // The way is 300 across and 150 down, so the x offset stays twice the y offset: at x
            // 250, y is 175, and 150 = 75 * 2.
            Assert.Equal(held[i].X - 100, (held[i].Y - 100) * 2, 3);
        }
        // The end point is reached with the button still down, so the release comes one frame
        // later at the same place and drops nothing short of the end.
        Assert.Equal(new MouseSample(400, 250, true, false), held[^1]);
    }

    [Fact]
    public void A_right_drag_presses_left_first_then_adds_the_right_button_and_lets_both_go()
    {
        var (runner, _) = Start("rightdrag 50 60 150 60 0.1");
        var frames = RunToEnd(runner).Select(f => f!.Value).ToList();

        // Left is down alone for one frame before right joins it, so the game sees the drag begin
        // before the second button.
        Assert.Equal(new MouseSample(50, 60, true, false), frames[0]);
        Assert.Equal(new MouseSample(50, 60, true, true), frames[1]);
        Assert.All(frames.Skip(1).SkipLast(1), m => Assert.True(m.Left && m.Right));
        Assert.Equal(new MouseSample(150, 60, false, false), frames[^1]);
    }

    [Fact]
    public void Keys_clicks_screenshots_and_quit_reach_the_host_in_order()
    {
        var (runner, host) = Start("key Space\nclick Play\nscreenshot a.png\nquit\nkey A");
        // Added after the runner was built, which works because the name is looked up when the
        // click line runs.
        host.Controls["Play"] = new Vector2(300, 40);

        var frames = RunToEnd(runner);

        // The exact list also shows that quit ends the script: the "key A" after it leaves no
        // event.
        Assert.Equal(["Space down", "Space up", "shot a.png", "quit"], host.Events);
        Assert.Contains(new MouseSample(300, 40, true, false), frames);
        Assert.Contains(new MouseSample(300, 40, false, false), frames);
    }

    [Fact]
    public void A_click_on_a_missing_control_stops_the_script_at_that_line()
    {
        var (runner, host) = Start("wait 0.1\nclick Nowhere\nkey A");
        RunToEnd(runner);
        var failure = Assert.Single(host.Events);
        Assert.StartsWith("fail test.script line 2:", failure);
        Assert.Contains("Nowhere", failure);
    }

    [Fact]
    public void The_wheel_turns_for_one_frame_only_and_keeps_the_place_of_the_mouse()
    {
        var (runner, _) = Start("move 10 20\nwheel 3\nframes 1");
        var frames = RunToEnd(runner);
        // The wheel line takes one frame of its own and carries the 3 notches; the "frames 1"
        // after it is there to show the next sample back at zero.
        Assert.Equal([new MouseSample(10, 20, false, false), new MouseSample(10, 20, false, false, 3), new MouseSample(10, 20, false, false)], frames);
    }

    [Fact]
    public void Down_move_and_up_hold_the_button_across_commands_so_a_screenshot_can_catch_a_drag()
    {
        var (runner, host) = Start("down 100 100\nmove 200 100 0.05\nrightdown\nmove 250 150\nscreenshot mid.png\nrightup\nup");
        var frames = RunToEnd(runner).Select(f => f!.Value).ToList();

        // The move of 0.05 seconds lasts 3 frames, so x goes up by 100/3 in each. The move without
        // a duration takes one frame. The seventh sample repeats the sixth because the screenshot
        // takes a frame too, with both buttons still held.
        Assert.Equal(
        [
            new MouseSample(100, 100, true, false),
            new MouseSample(100 + 100 / 3f, 100, true, false),
            new MouseSample(100 + 200 / 3f, 100, true, false),
            new MouseSample(200, 100, true, false),
            new MouseSample(200, 100, true, true),
            new MouseSample(250, 150, true, true),
            new MouseSample(250, 150, true, true),
            new MouseSample(250, 150, true, false),
            new MouseSample(250, 150, false, false),
        ], frames, new SampleComparer());
        Assert.Equal(["shot mid.png"], host.Events);
    }

    /// <summary>
    /// Positions may differ by just under 0.01, since thirds of a way are not exact in floating
    /// point; buttons and wheel must match exactly.
    /// </summary>
    private sealed class SampleComparer : IEqualityComparer<MouseSample>
    {
        public bool Equals(MouseSample a, MouseSample b) =>
            MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && a.Left == b.Left && a.Right == b.Right && a.WheelNotches == b.WheelNotches;

        /// <summary>
        /// Two samples that count as equal may differ in their bits, so no hash of the position
        /// would agree for both; one constant leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(MouseSample s) => 0;
    }
}
