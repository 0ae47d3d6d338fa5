using System.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Bench;

/// <summary>
/// The engine's own frame cost: an empty frame, 10,000 behaviours with a frame step each, and
/// 10,000 marker behaviours with no frame hook at all (the goal: as cheap as the empty frame),
/// with the bytes allocated per frame once warmed up (the goal is 0). The real play scene's frame
/// is the <c>game</c> case.
/// </summary>
public static class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += 1f;
    }

    private sealed class Marker : Behaviour
    {
    }

    public static void Run()
    {
        Measure("empty", 0, markers: false);
        Measure("behaviours", 10_000, markers: false);
        Measure("markers", 10_000, markers: true);
    }

    private static void Measure(string name, int behaviours, bool markers)
    {
        using var host = HeadlessHost.Create();
        var scene = host.Engine.Scenes.ActiveScene;
        for (int i = 0; i < behaviours; i++)
        {
            var obj = scene.CreateObject(markers ? "marker" : "spinner");
            if (markers) obj.AddComponent<Marker>();
            else obj.AddComponent<Spinner>();
        }

        const int frames = 2000;
        var times = new double[frames];
        var warm = new double[200];
        Sampling.WarmUntilStable(() =>
        {
            for (int i = 0; i < warm.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Engine.Frame(HeadlessHost.FrameTime);
                warm[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            return Sampling.Median(warm);
        });
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.Frame(HeadlessHost.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant(
            $"frame case={name} behaviours={behaviours} median_ms={times[frames / 2]:F4} p99_ms={times[frames * 99 / 100]:F4} alloc_per_frame={allocated / (double)frames:F1}"));
    }
}
