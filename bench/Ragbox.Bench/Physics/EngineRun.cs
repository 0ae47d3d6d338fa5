using System.Diagnostics;
using System.Globalization;
using Ragbox.Physics;

namespace Ragbox.Bench.Physics;

/// <summary>
/// Steps a scene of our own engine and keeps what a line of figures needs: milliseconds per step
/// (mean and 95th percentile), bytes the caller's thread allocated per step once the scene is grown, and the
/// collections that happened during them.
/// </summary>
internal sealed class EngineRun
{
    private readonly double[] _ms;
    private int _count;
    private long _bytes;
    private int _gc0, _gc2;

    /// <param name="steps">Steps to time.</param>
    /// <param name="steadyFrom">Allocations are counted from this step on, once the scene has grown its objects.</param>
    public EngineRun(int steps, int steadyFrom = 0)
    {
        _ms = new double[steps];
        _steadyFrom = steadyFrom;
    }

    private readonly int _steadyFrom;
    private long _steadyStart = -1;

    public int Steps => _count;

    /// <summary>Times <paramref name="step"/> once per call of <paramref name="steps"/> (the scene's own stepping, drops included).</summary>
    public void Time(int steps, Action step)
    {
        int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
        for (int i = 0; i < steps && _count < _ms.Length; i++)
        {
            if (_count == _steadyFrom) _steadyStart = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            step();
            _ms[_count++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        if (_steadyStart >= 0) _bytes = GC.GetAllocatedBytesForCurrentThread() - _steadyStart;
        _gc0 += GC.CollectionCount(0) - gc0;
        _gc2 += GC.CollectionCount(2) - gc2;
    }

    public double Mean => Sampling.Mean(_ms[.._count]);

    public double P95 => Sampling.Percentile(_ms[.._count], 95);

    public string Figures() => string.Create(CultureInfo.InvariantCulture,
        $"ms_per_step={Mean:F2} p95_ms={P95:F2} bytes_per_step={(_count <= _steadyFrom ? 0 : _bytes / (_count - _steadyFrom))} gc0={_gc0} gc2={_gc2}");

    /// <summary>The one-minute load average, to set beside every figure on a shared machine.</summary>
    public static string Load()
    {
        try
        {
            return "load=" + File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "load=unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "load=unknown";
        }
    }

    public static string Counts(World world) => string.Create(CultureInfo.InvariantCulture,
        $"bodies={world.BodyCount} joints={world.JointCount} contacts={world.ContactCount} touching={world.TouchingContactCount} awake={world.AwakeBodyCount}");
}
