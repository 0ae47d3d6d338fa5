using System.Diagnostics;

namespace Ragbox.Platform.Hosting;

/// <summary>
/// Where a frame's time and allocations went, phase by phase, summed over the frames since it was handed to
/// <see cref="Engine.Split"/>. Off (null) unless a bench asks; a frame then pays a few null checks.
/// </summary>
public sealed class FrameSplit
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly long[] _bytes = new long[Enum.GetValues<FramePhase>().Length];
    private long _last, _lastBytes;

    public int Frames { get; private set; }

    internal void Begin()
    {
        _last = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The time since the last mark goes to <paramref name="phase"/>.</summary>
    internal void Lap(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _last;
        _last = now;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _bytes[(int)phase] += bytes - _lastBytes;
        _lastBytes = bytes;
    }

    internal void EndFrame(FramePhase phase)
    {
        Lap(phase);
        Frames++;
    }

    /// <summary>Mean milliseconds a frame spent in <paramref name="phase"/>.</summary>
    public double PerFrame(FramePhase phase) => Frames == 0 ? 0 : _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Mean bytes a frame that the frame's thread allocated in <paramref name="phase"/>.</summary>
    public double BytesPerFrame(FramePhase phase) => Frames == 0 ? 0 : _bytes[(int)phase] / (double)Frames;

    /// <summary>The phases that allocated, with their mean bytes a frame ("update=12.5 late=3.0"), or "none".</summary>
    public string AllocatingPhases()
    {
        var text = new System.Text.StringBuilder();
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            double b = BytesPerFrame(phase);
            if (b > 0) text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{(text.Length > 0 ? " " : "")}{phase.ToString().ToLowerInvariant()}={b:F1}");
        }
        return text.Length > 0 ? text.ToString() : "none";
    }

    public void Clear()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        Frames = 0;
    }
}
