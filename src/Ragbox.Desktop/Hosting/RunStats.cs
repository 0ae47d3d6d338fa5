using System.Diagnostics;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// Figures of a run for the smoke summary: frames, frames drawn per real second, bytes the main
/// thread allocated per frame after a second of warm-up (the goal is none), and the slowest
/// update-plus-draw.
/// </summary>
public sealed class RunStats
{
    private const int WarmUpFrames = 60;
    private readonly Stopwatch _tick = new();
    private readonly Stopwatch _wall = new();
    private int _draws;
    private long _allocatedAtWarm;
    private TimeSpan _slowest;

    public int Frames { get; private set; }

    public double Seconds { get; private set; }

    public void BeginTick()
    {
        if (!_wall.IsRunning) _wall.Start();
        _tick.Restart();
    }

    public void EndUpdate(float deltaSeconds)
    {
        Frames++;
        Seconds += deltaSeconds;
        if (Frames == WarmUpFrames) _allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndDraw()
    {
        _draws++;
        if (_tick.Elapsed > _slowest) _slowest = _tick.Elapsed;
    }

    public string Summary()
    {
        long perFrame = Frames > WarmUpFrames ? (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarm) / (Frames - WarmUpFrames) : -1;
        double wall = _wall.Elapsed.TotalSeconds;
        return $"{Frames} frames in {Seconds:F1} s, {_draws} drawn in {wall:F1} s of real time ({(wall > 0 ? _draws / wall : 0):F1} fps), " +
               $"{perFrame} bytes allocated per frame after warm-up, slowest update and draw {_slowest.TotalMilliseconds:F1} ms.";
    }
}
