using System.Diagnostics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Soak;

/// <summary>Wall time from the start of one frame to the start of the next: the cost of a frame as the soak plays it.</summary>
internal sealed class FrameTimer : IEngineSystem
{
    private long _last;

    /// <summary>Room for the frames of the whole run up front, so the record does not grow the memory the soak measures.</summary>
    public FrameTimer(int frames) => Milliseconds = new List<float>(frames);

    public List<float> Milliseconds { get; }

    public void Run(Engine engine)
    {
        long now = Stopwatch.GetTimestamp();
        if (_last != 0) Milliseconds.Add((float)Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        _last = now;
    }

    /// <summary>The frame time below which the given share of frames fell, 0 to 1.</summary>
    public float Percentile(double share)
    {
        if (Milliseconds.Count == 0) return 0f;
        var sorted = Milliseconds.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
