using System.Diagnostics;
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Rewind;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// The rewind ring on a heap of humans that keeps taking wounds: what one capture costs on the
/// main thread (median and worst of many), what ten seconds of play leave in the ring (bytes per
/// second of play, the whole window, and the share that is kept pixels), what a frame of
/// rewinding costs, and what the ring holds once the world has been reset.
/// </summary>
public static class RewindBench
{
    // A wound every other frame (30 a second) over the heap: a steady firefight's worth.
    private const int WoundEveryFrames = 2;

    public static void Run(int humans)
    {
        using var scene = new PlayScene();
        scene.Drop(Catalogue.HumansGroup, 2, humans);
        scene.Host.StepSeconds(2f);
        FirstWounds.GiveAll(scene.Host.Engine);
        var control = RewindControl.ins!;
        var ring = control.Ring;
        var physics = PhysicsWorld.Current;
        var history = GameManager.instance!.history;
        var random = new Random(7);
        var shape = new StampShapes().RoundHole;
        var parts = scene.Host.FindAll<DestructibleSurface>();

        // Ten seconds and a bit of play, wounded as it goes: the ring fills to its window.
        for (int frame = 0; frame < 11 * 60; frame++)
        {
            if (frame % WoundEveryFrames == 0) Wound(parts, random, shape);
            scene.Host.Step();
            scene.Host.ClearPlayedSounds();
        }
        long bytes = ring.Bytes;
        int bodies = physics.BodyCount;
        float window = ring.Now - ring.Oldest;

        var capture = new double[400];
        for (int i = 0; i < capture.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            ring.Capture(physics, history);
            capture[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        var seek = new double[120];
        float from = ring.Now;
        for (int i = 0; i < seek.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            ring.Seek(from - (i + 1) / 60f, history);
            seek[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        ring.Commit();

        scene.Host.Click("ActiveSetting true");
        scene.Host.Click("EventExit");
        scene.Host.Step();
        Console.WriteLine(FormattableString.Invariant(
            $"rewind humans={humans} bodies={bodies} capture_ms={Sampling.Median(capture):F3} capture_max_ms={capture.Max():F3} bytes_per_s={bytes / Math.Max(0.1f, window):F0} window_s={window:F1} window_mb={bytes / 1048576.0:F1} seek_ms={Sampling.Median(seek):F3} seek_max_ms={seek.Max():F3} after_reset_bytes={ring.Bytes}"));
    }

    private static void Wound(List<DestructibleSurface> parts, Random random, Texture shape)
    {
        var s = parts[random.Next(parts.Count)];
        if (!s.Exists) return;
        var at = s.PixelToWorldPoint(s.PixelSize * new Vector2((float)random.NextDouble(), (float)random.NextDouble()));
        s.Stamp(StampPaint.Cut, at, new Vector2(0.25f, 0.25f), (float)random.NextDouble() * 360f, shape, Color.White);
    }
}
