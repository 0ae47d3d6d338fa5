using Ragbox.Desktop.Input;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Desktop;

/// <summary>Finger events from the window's queue, through the touch mapper into the engine's touches, one frame at a time.</summary>
public sealed class FingerQueueTests : IDisposable
{
    private const int Width = 1000, Height = 500;
    private readonly HeadlessHost _host = HeadlessHost.Create(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
    private readonly FingerQueue _queue = new();
    private readonly TouchMapper _mapper = new();
    private readonly RawTouch[] _raw = new RawTouch[FingerQueue.Capacity];

    public void Dispose() => _host.Dispose();

    private static FingerEdge Down(long id, float x, float y) => new(FingerAction.Down, id, x, y);

    private static FingerEdge Move(long id, float x, float y) => new(FingerAction.Move, id, x, y);

    private static FingerEdge Up(long id, float x, float y) => new(FingerAction.Up, id, x, y);

    private void Push(params FingerEdge[] edges)
    {
        foreach (var e in edges) _queue.Push(e);
    }

    /// <summary>One frame; the touches as "finger phase x,y" in screen points, by finger number.</summary>
    private string Frame(params RawTouch[]? polled)
    {
        int count = polled == null ? _queue.Next(_raw) : _queue.Next(_raw, polled);
        _mapper.Apply(_raw.AsSpan(0, count), Width, Height, _host.Engine.Input);
        _host.Step();
        var input = _host.Engine.Input;
        var seen = new List<string>();
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            seen.Add($"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y}");
        }
        seen.Sort(StringComparer.Ordinal);
        return string.Join("; ", seen);
    }

    private List<string> Frames(int count)
    {
        var frames = new List<string>();
        for (int i = 0; i < count; i++) frames.Add(Frame(null));
        return frames;
    }

    [Fact]
    public void A_tap_between_two_frames_begins_in_one_frame_and_ends_in_the_next_where_it_touched()
    {
        Push(Down(7, 0.1f, 0.2f), Up(7, 0.1f, 0.2f));
        Assert.Equal(["0 Began 100,400", "0 Ended 100,400", ""], Frames(3));
        Assert.False(_mapper.Active);
    }

    [Fact]
    public void Two_fingers_interleaved_in_one_frame_each_change_once_a_frame_in_order()
    {
        // A taps, B goes down during the tap, slides, lifts, and A touches again: all before one frame.
        Push(Down(1, 0.1f, 0.2f), Down(2, 0.5f, 0.5f), Up(1, 0.1f, 0.2f), Move(2, 0.6f, 0.5f),
             Up(2, 0.6f, 0.5f), Down(1, 0.3f, 0.4f));
        Assert.Equal(
        [
            "0 Began 100,400; 1 Began 500,250",
            // B's slide shows; its lift waits so the game sees where it was lifted.
            "0 Ended 100,400; 1 Moved 600,250",
            "0 Began 300,300; 1 Ended 600,250",
            "0 Stationary 300,300",
        ], Frames(4));
    }

    [Fact]
    public void A_finger_that_slides_and_lifts_elsewhere_shows_each_place_before_it_ends()
    {
        Push(Down(5, 0.5f, 0.5f), Move(5, 0.6f, 0.5f), Move(5, 0.7f, 0.5f), Up(5, 0.8f, 0.5f));
        Assert.Equal(
        [
            "0 Began 500,250",
            // Moves in one frame fold into one step.
            "0 Moved 700,250",
            "0 Moved 800,250",
            "0 Ended 800,250",
            "",
        ], Frames(5));
    }

    [Fact]
    public void Strays_are_ignored_and_a_finger_lost_from_the_screen_lifts_once_no_event_waits()
    {
        // A lift and a slide of a finger that never came down, then a repeated down.
        Push(Up(9, 0.5f, 0.5f), Move(9, 0.5f, 0.5f), Down(3, 0.2f, 0.2f), Down(3, 0.9f, 0.9f));
        var held = new RawTouch(3, 0.2f, 0.2f);
        Assert.Equal("0 Began 200,400", Frame(held));
        Assert.Equal("0 Stationary 200,400", Frame(held));

        // The screen is unplugged mid-touch: SDL forgets the finger and no lift ever comes.
        Assert.Equal("0 Ended 200,400", Frame([]));
        Assert.False(_mapper.Active);

        // While an event waits, the sample does not overrule the queue.
        Push(Down(4, 0.5f, 0.5f));
        Assert.Equal("0 Began 500,250", Frame([]));
    }

    [Fact]
    public void More_fingers_than_the_engine_has_are_left_out_and_the_frame_allocates_nothing()
    {
        for (int i = 0; i < 12; i++) Push(Down(100 + i, i / 12f, 0.5f));
        Assert.Equal(FingerQueue.Capacity, _queue.Next(_raw));
        Assert.Equal(new RawTouch(109, 9 / 12f, 0.5f), _raw[9]);

        Push(Move(100, 0.5f, 0.5f));
        _queue.Next(_raw);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            _queue.Push(Move(100, i / 100f, 0.5f));
            _queue.Next(_raw);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
