using System.Diagnostics;
using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;

namespace Ragbox.Bench;

/// <summary>
/// The option popup in the real game, headless: the frame with the card closed, open (placing the
/// card and following the outline every frame), and open with the gravity slider moving every
/// frame (a new value, a new percentage text); plus the press that opens the card the first time,
/// which makes the crate's outline. Each case prints the median and p99 milliseconds per frame and
/// the bytes allocated per frame.
/// </summary>
public static class PopupBench
{
    private const int Frames = 1200;

    public static void Run()
    {
        using var host = Boot.Headless(new GameOptions());
        PlayMap.Open(host);
        var gm = GameManager.instance!;
        var crate = gm.dataInGame!.allDataItemSpawns[Catalogue.PropsGroup].dataItemSpawns[0].infoItemSpwans[0].prfItem!;
        var body = crate.Instantiate();
        body.Transform.Position = new Vector2(MapLayout.CameraStart.X, MapLayout.GroundTop + 1);
        host.StepSeconds(3);
        var screen = host.WorldToScreen(body.Transform.Position);

        Measure(host, "closed", null);
        host.Tap(screen);
        long t0 = Stopwatch.GetTimestamp();
        host.Tap(screen);
        double openMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var option = OptionManager.ins!;
        Console.WriteLine(FormattableString.Invariant($"popup case=first-open open={option.IsOpen} two_frames_ms={openMs:F2}"));
        Measure(host, "open", null);
        host.Click("OptionChangeGravity");
        // The first sweep formats each percentage once; the second shows the steady state.
        Measure(host, "open-slider-first", option.sliderChangeGravity);
        Measure(host, "open-slider", option.sliderChangeGravity);
    }

    private static void Measure(HeadlessHost host, string name, Ragbox.Platform.UI.Slider? slider)
    {
        host.Step(120);
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // A slider dragged back and forth over its whole range in two seconds.
            if (slider != null) slider.Value = slider.MinValue + (slider.MaxValue - slider.MinValue) * (i % 120) / 119f;
            host.Engine.Frame(HeadlessHost.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The headless host records every sound played (the crate knocks the floor as its
            // gravity swings); the game's own output keeps no such record, so it is not measured.
            host.ClearPlayedSounds();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant(
            $"popup case={name} median_ms={times[Frames / 2]:F4} p99_ms={times[Frames * 99 / 100]:F4} alloc_per_frame={allocated / (double)Frames:F1}"));
    }
}
