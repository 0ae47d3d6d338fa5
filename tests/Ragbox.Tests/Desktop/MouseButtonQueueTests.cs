/*
 * Checks how queued button edges become one mouse sample per frame. Tests push edges in the order
 * they happened, then call Next once per frame with the pointer position, the wheel turn and, in
 * some tests, the polled button states. Next takes waiting edges before it listens to the polled
 * states, so a click shorter than a frame is still seen.
 */
using Ragbox.Desktop.Input;

namespace Ragbox.Tests.Desktop;

public sealed class MouseButtonQueueTests
{
    private static ButtonEdge Left(bool down, float x = 10, float y = 20) => new(MouseButton.Left, down, x, y);

    private static ButtonEdge Right(bool down) => new(MouseButton.Right, down, 0, 0);

    [Fact]
    public void A_click_between_two_frames_is_pressed_in_one_frame_and_released_in_the_next_where_it_happened()
    {
        var queue = new MouseButtonQueue();
        queue.Push(Left(true, 300, 40));
        queue.Push(Left(false, 300, 40));

        // The pointer has moved on since; the press is still seen where it happened.
        Assert.Equal(new MouseSample(300, 40, true, false), queue.Next(500, 500, 0, polledLeft: false, polledRight: false));
        // The release edge was at (300, 40), but once no press is shown the sample takes the
        // current pointer position.
        Assert.Equal(new MouseSample(500, 500, false, false), queue.Next(500, 500, 0, polledLeft: false, polledRight: false));
        Assert.Equal(new MouseSample(500, 500, false, false), queue.Next(500, 500, 0, polledLeft: false, polledRight: false));
    }

    [Fact]
    public void A_double_click_in_one_frame_gives_two_presses_and_the_buttons_move_independently()
    {
        var queue = new MouseButtonQueue();
        queue.Push(Left(true));
        queue.Push(Left(false));
        queue.Push(Right(true));
        queue.Push(Left(true));
        queue.Push(Left(false));
        queue.Push(Right(false));

        var seen = new List<(bool, bool)>();
        for (int i = 0; i < 5; i++)
        {
            var s = queue.Next(10, 20, 0);
            seen.Add((s.Left, s.Right));
        }
        // A frame takes edges in order until one button would change a second time. Frame 1 stops
        // at the left release, frame 2 takes that release and the right press, frame 3 the second
        // left press, frame 4 both releases.
        Assert.Equal([(true, false), (false, true), (true, true), (false, false), (false, false)], seen);
    }

    [Fact]
    public void Repeated_edges_change_nothing_and_the_polled_buttons_mend_an_edge_that_never_came()
    {
        var queue = new MouseButtonQueue();
        queue.Push(Left(true));
        // If the repeated press stayed queued, it would still hold the button down in the next
        // frame, where a release is expected.
        queue.Push(Left(true));
        Assert.True(queue.Next(0, 0, 0, polledLeft: true, polledRight: false).Left);

        // The release happened outside the window and never reached the queue.
        Assert.False(queue.Next(0, 0, 0, polledLeft: false, polledRight: false).Left);

        // While edges wait, the polled state does not overrule them.
        queue.Push(Left(true));
        queue.Push(Left(false));
        Assert.True(queue.Next(0, 0, 0, polledLeft: false, polledRight: false).Left);

        queue.Clear();
        Assert.False(queue.Next(0, 0, 0).Left);
    }
}
