using System.Diagnostics;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// Figures of a run for the smoke summary: frames, bytes the main thread allocated per frame
/// after a second of warm-up (the goal is none), and the slowest update-plus-draw.
/// </summary>
public sealed class RunStats
{
    private const int WarmUpFrames = 60;
    private readonly Stopwatch _tick = new();
    private long _allocatedAtWarm;
    private TimeSpan _slowest;

    public int Frames { get; private set; }

    public double Seconds { get; private set; }

    public void BeginTick() => _tick.Restart();

    public void EndUpdate(float deltaSeconds)
    {
        Frames++;
        Seconds += deltaSeconds;
        if (Frames == WarmUpFrames) _allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndDraw()
    {
        if (_tick.Elapsed > _slowest) _slowest = _tick.Elapsed;
    }

    public string Summary()
    {
        long perFrame = Frames > WarmUpFrames ? (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarm) / (Frames - WarmUpFrames) : -1;
        return $"{Frames} frames in {Seconds:F1} s, {perFrame} bytes allocated per frame after warm-up, " +
               $"slowest update and draw {_slowest.TotalMilliseconds:F1} ms.";
    }
}
