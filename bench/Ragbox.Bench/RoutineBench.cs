using System.Collections;
using System.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Bench;

/// <summary>
/// What starting a routine costs the engine: routines that wait a little game time, then a
/// frame, then end, started a thousand a frame, and delayed calls the same way. The iterator
/// objects are made before the measured part, as they are the caller's allocation (printed on its
/// own as iterator_bytes); the goal for the engine's part is 0 bytes a start.
/// </summary>
public static class RoutineBench
{
    private const int PerFrame = 1000;
    private const int Frames = 200;

    private sealed class Starter : Behaviour
    {
        public int Ended;
        public readonly Action Count;

        public Starter() => Count = () => Ended++;

        public IEnumerator Walk()
        {
            yield return Wait.Seconds(0.05f);
            yield return null;
            Ended++;
        }
    }

    public static void Run()
    {
        using var host = HeadlessHost.Create();
        var starter = host.Engine.Scenes.ActiveScene.CreateObject("starter").AddComponent<Starter>();
        host.Step();

        Pass(host, starter, Made(starter, PerFrame * 60)); // warms the pools and the lists
        var walks = Made(starter, PerFrame * Frames);
        long iteratorBytes = GC.GetAllocatedBytesForCurrentThread();
        _ = starter.Walk();
        iteratorBytes = GC.GetAllocatedBytesForCurrentThread() - iteratorBytes;

        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Pass(host, starter, walks);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long startBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        for (int f = 0; f < 60; f++) Invokes(host, starter);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++) Invokes(host, starter);
        long invokeBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.StepSeconds(1f);

        int starts = PerFrame * Frames;
        Console.WriteLine(FormattableString.Invariant(
            $"routine starts={starts} bytes_per_start={startBytes / (double)starts:F2} bytes_per_invoke={invokeBytes / (double)starts:F2} iterator_bytes={iteratorBytes} us_per_start={ms * 1000 / starts:F3} live_at_end={host.Engine.Routines.Count}"));
    }

    private static IEnumerator[] Made(Starter starter, int count)
    {
        var walks = new IEnumerator[count];
        for (int i = 0; i < count; i++) walks[i] = starter.Walk();
        return walks;
    }

    private static void Pass(HeadlessHost host, Starter starter, IEnumerator[] walks)
    {
        for (int i = 0; i < walks.Length; i++)
        {
            starter.StartRoutine(walks[i]);
            if ((i + 1) % PerFrame == 0) host.Step();
        }
        host.StepSeconds(0.2f);
    }

    private static void Invokes(HeadlessHost host, Starter starter)
    {
        for (int i = 0; i < PerFrame; i++) starter.Invoke(starter.Count, 0.05f);
        host.Step();
    }
}
