using System.Diagnostics;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// Figures of a run for the smoke summary: frames, frames presented per real second, bytes the
/// main thread allocated per frame after a second of warm-up (the goal is none), the slowest
/// whole tick (its updates, the draw and the buffer swap), the time from process start to the
/// first frame presented, and the most draw calls one frame made, in all and by the interface.
/// </summary>
public sealed class RunStats
{
    private const int WarmUpFrames = 60;
    private readonly Stopwatch _tick = new();
    private readonly Stopwatch _wall = new();
    private readonly DateTime _processStart;
    private int _presented;
    private long _allocatedAtWarm;
    private bool _inTick;
    private TimeSpan _slowest;
    private int _mostDrawCalls;
    private int _mostInterfaceCalls;
    private TimeSpan _draw, _swap;
    private int _timed;

    public RunStats()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime;
    }

    public int Frames { get; private set; }

    public double Seconds { get; private set; }

    /// <summary>Milliseconds from process start to the first frame presented; −1 before it.</summary>
    public double FirstFrameMs { get; private set; } = -1;

    /// <summary>The start of a tick: its first update since the last frame was presented.</summary>
    public void BeginTick()
    {
        if (!_wall.IsRunning) _wall.Start();
        if (_inTick) return;
        _inTick = true;
        _tick.Restart();
    }

    public void EndUpdate(float deltaSeconds)
    {
        Frames++;
        Seconds += deltaSeconds;
        if (Frames == WarmUpFrames) _allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// After the buffer swap; <paramref name="drawCalls"/> is what the frame sent to the GPU (screenshots
    /// drawn in its tick included), <paramref name="interfaceCalls"/> the interface's share of the frame on
    /// screen. True for the first frame.
    /// </summary>
    public bool Presented(int drawCalls, int interfaceCalls)
    {
        _presented++;
        if (drawCalls > _mostDrawCalls) _mostDrawCalls = drawCalls;
        if (interfaceCalls > _mostInterfaceCalls) _mostInterfaceCalls = interfaceCalls;
        if (_inTick && _tick.Elapsed > _slowest) _slowest = _tick.Elapsed;
        _inTick = false;
        if (FirstFrameMs >= 0) return false;
        FirstFrameMs = (DateTime.Now - _processStart).TotalMilliseconds;
        return true;
    }

    /// <summary>A presented frame's draw (handing it to the GPU) and swap times; counted after the warm-up.</summary>
    public void CountTimes(TimeSpan draw, TimeSpan swap)
    {
        if (Frames < WarmUpFrames) return;
        _draw += draw;
        _swap += swap;
        _timed++;
    }

    public string Summary()
    {
        long total = Frames > WarmUpFrames ? GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarm : -1;
        long perFrame = total >= 0 ? total / (Frames - WarmUpFrames) : -1;
        double wall = _wall.Elapsed.TotalSeconds;
        return $"{Frames} frames in {Seconds:F1} s, {_presented} drawn in {wall:F1} s of real time ({(wall > 0 ? _presented / wall : 0):F1} fps), " +
               $"{perFrame} bytes allocated per frame after warm-up ({total} in all); first_frame_ms={FirstFrameMs:F0} slowest_frame_ms={_slowest.TotalMilliseconds:F1} draw_calls={_mostDrawCalls} ui_draw_calls={_mostInterfaceCalls} " +
               $"mean_draw_ms={(_timed > 0 ? _draw.TotalMilliseconds / _timed : 0):F2} mean_swap_ms={(_timed > 0 ? _swap.TotalMilliseconds / _timed : 0):F2}";
    }
}
