using System.Diagnostics;

namespace Ragbox.Platform.Hosting;

/// <summary>
/// Where a frame's time went, phase by phase, summed over the frames since it was handed to
/// <see cref="Engine.Split"/>. Off (null) unless a bench asks; a frame then pays a few null checks.
/// </summary>
public sealed class FrameSplit
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private long _last;

    public int Frames { get; private set; }

    internal void Begin() => _last = Stopwatch.GetTimestamp();

    /// <summary>The time since the last mark goes to <paramref name="phase"/>.</summary>
    internal void Lap(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _last;
        _last = now;
    }

    internal void EndFrame(FramePhase phase)
    {
        Lap(phase);
        Frames++;
    }

    /// <summary>Mean milliseconds a frame spent in <paramref name="phase"/>.</summary>
    public double PerFrame(FramePhase phase) => Frames == 0 ? 0 : _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    public void Clear()
    {
        Array.Clear(_ticks);
        Frames = 0;
    }
}
