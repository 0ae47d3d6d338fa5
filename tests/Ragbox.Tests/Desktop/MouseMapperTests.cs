/*
 * Checks how mouse samples in window points, with y down, become engine touches with y up. Tests
 * boot a headless host, feed one sample per frame through the mapper and read the touches back
 * from the engine's input state. The left button drives finger 0; the right button adds finger 1
 * while left is held, and finger 0 then stays pinned. The mapper carries state from frame to
 * frame, so the order of samples within a test matters.
 */
using System.Numerics;
using Ragbox.Desktop.Input;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;

namespace Ragbox.Tests.Desktop;

public sealed class MouseMapperTests
{
    private const int WindowHeight = 720;

    private static (HeadlessHost host, MouseMapper mapper) Boot() =>
        (HeadlessHost.Create(new HostOptions { ScreenWidth = 1280, ScreenHeight = WindowHeight }), new MouseMapper());

    /// <summary>
    /// The sample has to be applied before the host steps, because the step is what turns it into
    /// the touches and phases the tests read afterwards.
    /// </summary>
    private static void Frame(HeadlessHost host, MouseMapper mapper, MouseSample mouse)
    {
        mapper.Apply(mouse, WindowHeight, host.Engine.Input);
        host.Step();
    }

    /// <summary>
    /// Searches by finger id, since the index of a touch need not equal its id. Null means the
    /// finger is not on the screen in this frame.
    /// </summary>
    private static Touch? Finger(InputState input, int id)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).FingerId == id) return input.GetTouch(i);
        return null;
    }

    [Fact]
    public void Left_button_is_finger_0_in_engine_points_with_y_up_and_moves_every_frame()
    {
        var (host, mapper) = Boot();
        using var _ = host;
        var input = host.Engine.Input;

        // Window y 20 in a window 720 high becomes 720 - 20 = 700 in engine points.
        Frame(host, mapper, new MouseSample(100, 20, Left: true, Right: false));
        Assert.True(input.PointerPressed);
        Assert.Equal(new Touch(0, new Vector2(100, 700), Vector2.Zero, TouchPhase.Began), Finger(input, 0));

        // The pointer moves 10 points a frame, so a delta of exactly (10, 0) shows that no frame's
        // movement is lost or added up.
        for (int step = 1; step <= 5; step++)
        {
            Frame(host, mapper, new MouseSample(100 + 10 * step, 20, true, false));
            var t = Finger(input, 0)!.Value;
            Assert.Equal(TouchPhase.Moved, t.Phase);
            Assert.Equal(new Vector2(100 + 10 * step, 700), t.Position);
            Assert.Equal(new Vector2(10, 0), t.DeltaPosition);
        }

        Frame(host, mapper, new MouseSample(150, 20, false, false));
        Assert.True(input.PointerReleased);
        Assert.Equal(TouchPhase.Ended, Finger(input, 0)!.Value.Phase);
    }

    [Fact]
    public void Right_button_while_left_is_held_adds_finger_1_and_pins_finger_0()
    {
        var (host, mapper) = Boot();
        using var _ = host;
        var input = host.Engine.Input;

        Frame(host, mapper, new MouseSample(400, 300, true, false));
        Frame(host, mapper, new MouseSample(420, 300, true, false));
        // The right press comes together with a move to (430, 310), yet finger 0 keeps its place
        // from the frame before: (420, 720 - 300) = (420, 420). From here the pointer moves finger
        // 1 instead.
        Frame(host, mapper, new MouseSample(430, 310, true, true));
        Frame(host, mapper, new MouseSample(500, 250, true, true));

        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Vector2(420, 420), Finger(input, 0)!.Value.Position);
        Assert.Equal(TouchPhase.Stationary, Finger(input, 0)!.Value.Phase);
        Assert.Equal(new Vector2(500, 470), Finger(input, 1)!.Value.Position);
        Assert.Equal(TouchPhase.Moved, Finger(input, 1)!.Value.Phase);

        // Letting go of the right button lifts finger 1; finger 0 stays put (no jump to the
        // pointer, so a held item is not flung) and from then on moves as the mouse moves.
        Frame(host, mapper, new MouseSample(510, 250, true, false));
        Assert.Equal(TouchPhase.Ended, Finger(input, 1)!.Value.Phase);
        Assert.Equal(new Vector2(420, 420), Finger(input, 0)!.Value.Position);
        Assert.Equal(TouchPhase.Stationary, Finger(input, 0)!.Value.Phase);
        // Finger 0 now moves by the pointer's change, not to its position. From (510, 250) to
        // (530, 240) is 20 right and 10 up, so (420, 420) becomes (440, 430).
        Frame(host, mapper, new MouseSample(530, 240, true, false));
        Assert.Null(Finger(input, 1));
        Assert.Equal(new Vector2(440, 430), Finger(input, 0)!.Value.Position);
        Assert.Equal(new Vector2(20, 10), Finger(input, 0)!.Value.DeltaPosition);

        // A new press starts under the pointer again.
        Frame(host, mapper, new MouseSample(530, 240, false, false));
        // The gap between pointer and finger 0 left by the right button must not outlive the
        // release: the new press lands at (600, 720 - 100) exactly.
        Frame(host, mapper, new MouseSample(600, 100, true, false));
        Assert.Equal(new Vector2(600, 620), Finger(input, 0)!.Value.Position);
    }

    [Fact]
    public void Releasing_left_while_right_is_held_lifts_both_fingers_where_they_were()
    {
        var (host, mapper) = Boot();
        using var _ = host;
        var input = host.Engine.Input;

        Frame(host, mapper, new MouseSample(400, 300, true, false));
        Frame(host, mapper, new MouseSample(450, 300, true, true));
        // Finger 0 was pinned at (400, 420) when the right button went down, so it ends there and
        // not at the pointer's 450 or 460.
        Frame(host, mapper, new MouseSample(460, 300, false, true));

        Assert.Equal(TouchPhase.Ended, Finger(input, 0)!.Value.Phase);
        Assert.Equal(new Vector2(400, 420), Finger(input, 0)!.Value.Position);
        Assert.Equal(TouchPhase.Ended, Finger(input, 1)!.Value.Phase);

        // The right button alone is no finger.
        Frame(host, mapper, new MouseSample(470, 300, false, true));
        // With no finger down, the pointer position still follows the mouse, as it does when
        // hovering.
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new Vector2(470, 420), input.PointerPosition);
    }

    [Fact]
    public void Hover_and_wheel_reach_the_pointer_without_a_button()
    {
        var (host, mapper) = Boot();
        using var _ = host;
        var input = host.Engine.Input;

        Frame(host, mapper, new MouseSample(640, 100, false, false, WheelNotches: 2));
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new Vector2(640, 620), input.PointerPosition);
        Assert.Equal(2, input.ScrollDelta);

        // A sample without notches must bring the scroll back to zero; the turn belongs to a
        // single frame.
        Frame(host, mapper, new MouseSample(640, 100, false, false));
        Assert.Equal(0, input.ScrollDelta);
    }

    [Fact]
    public void Reset_lifts_a_held_button_so_it_is_not_stuck_after_focus_loss()
    {
        var (host, mapper) = Boot();
        using var _ = host;
        var input = host.Engine.Input;

        Frame(host, mapper, new MouseSample(10, 10, true, true));
        // Reset ends the touches without a new mouse sample. The step after it shows the release,
        // and one more step is needed before the ended touches leave the list.
        mapper.Reset(input);
        host.Step();
        Assert.True(input.PointerReleased);
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }

    /// <summary>
    /// Both directions are y = height - y with x unchanged, so 719 of 720 becomes 1. The row with
    /// height 480 (480 - 100 = 380) shows that the height passed in is used and not a fixed one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 720, 0f, 720f)]
    [InlineData(1279f, 719f, 720, 1279f, 1f)]
    [InlineData(30f, 100f, 480, 30f, 380f)]
    public void Window_and_screen_points_convert_both_ways(float wx, float wy, int height, float sx, float sy)
    {
        var screen = MouseMapper.ToScreen(wx, wy, height);
        Assert.Equal(new Vector2(sx, sy), screen);
        Assert.Equal(new Vector2(wx, wy), MouseMapper.ToWindow(screen, height));
    }
}
