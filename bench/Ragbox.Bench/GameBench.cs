using System.Diagnostics;
using Ragbox.Content.GamePlay;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// The frame that ships: the real play scene with N props or N humans dropped by taps, timed as
/// whole headless frames (physics, every behaviour, the interface's layout) once the pile has
/// had a few seconds to land and the figure has stopped moving. Prints the mean and median
/// milliseconds per frame (the median of several timed windows), bytes allocated per frame and
/// the bodies still awake.
/// </summary>
public static class GameBench
{
    private const int Window = 300;
    private const int Windows = 5;

    public static void Run(int[] props, int[] humans)
    {
        foreach (int n in props) Measure("props", Catalogue.PropsGroup, 6, n);
        foreach (int n in humans) Measure("humans", Catalogue.HumansGroup, 1, n);
    }

    private static void Measure(string what, int group, int kinds, int n)
    {
        using var scene = new PlayScene();
        int placed = scene.Drop(group, kinds, n);
        scene.Host.StepSeconds(3f);
        // A part's first wound copies its picture, a one-off: made now, outside the measured frames.
        FirstWounds.GiveAll(scene.Host.Engine);
        var times = new double[Window];
        var warmTimes = new double[60];
        int warm = Sampling.WarmUntilStable(() =>
        {
            TimeWindow(scene, warmTimes);
            return Sampling.Median(warmTimes);
        }, maxBatches: 20);

        // The library's own step inside those frames, so the game's and the engine's share shows apart.
        var world = PhysicsWorld.Current;
        world.MeasureLibrary = true;
        long libraryTicks = world.LibraryTicks;
        var means = new double[Windows];
        var medians = new double[Windows];
        var p99 = new double[Windows];
        long bytes = 0;
        for (int w = 0; w < Windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            TimeWindow(scene, times);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            means[w] = Sampling.Mean(times);
            medians[w] = Sampling.Median(times);
            p99[w] = Sampling.Percentile(times, 99);
        }
        double libraryMs = (world.LibraryTicks - libraryTicks) * 1000.0 / Stopwatch.Frequency / (Window * Windows);
        double meanMs = Sampling.Mean(means);
        Console.WriteLine(FormattableString.Invariant(
            $"game {what}={n} placed={placed} bodies={scene.Bodies()} ms_per_frame={Sampling.Median(means):F3} median_ms={Sampling.Median(medians):F3} p99_ms={Sampling.Median(p99):F3} bytes_per_frame={bytes / (double)(Window * Windows):F1} awake={scene.Awake()} warm_batches={warm} library_ms={libraryMs:F3} outside_library_ms={meanMs - libraryMs:F3} {BroadPhaseSetting.Describe(PhysicsWorld.Current)}"));
    }

    // Fills `times` with frame times. The headless host records every sound played, which the
    // game's own output would not keep; it is cleared outside the timing so its list never grows.
    private static void TimeWindow(PlayScene scene, double[] times)
    {
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            scene.Host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            scene.Host.ClearPlayedSounds();
        }
    }
}
