using System.Diagnostics;
using System.Globalization;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;

namespace Ragbox.Bench;

/// <summary>
/// A bloodied heap of humans and props, saved and loaded as the player does: the snapshot the
/// main thread takes, the packing and writing a worker does, the file's size, the whole load,
/// and the longest frame while an autosave runs beside play.
/// </summary>
internal static class SaveBench
{
    public static void Run(int humans, int props)
    {
        var folder = Directory.CreateTempSubdirectory("ragbox-save-bench-").FullName;
        try
        {
            using var scene = new PlayScene(dataFolder: folder);
            int placed = scene.Drop(Catalogue.HumansGroup, 4, humans);
            placed += scene.Drop(Catalogue.PropsGroup, 12, props);
            GameManager.instance!.ClearSpawnSelection();
            scene.Host.StepSeconds(2f);
            // Blood on chest, head and a hand of everyone: every part's picture damaged.
            foreach (var human in scene.Host.FindAll<HumanManager>())
                foreach (int part in new[] { 1, 2, 13 })
                    if (human.partManagers.Length > part) human.ActiveDama(human.partManagers[part].Transform.Position);
            scene.Host.Step();
            var saves = SaveManager.ins!;
            string path = Path.Combine(saves.Store!.SavesFolder, "bench.ragbox");

            // Once for the JIT, then timed.
            Cycle(saves, path);
            var snapshot = new List<double>();
            var write = new List<double>();
            var load = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                var (s, w, l) = Cycle(saves, path);
                snapshot.Add(s);
                write.Add(w);
                load.Add(l);
                scene.Host.Step();
            }
            long bytes = new FileInfo(path).Length;

            // Snapshots of a world that goes on (autosaves): the pictures not hit since are not copied again.
            var again = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                scene.Host.Step(10);
                var clock = Stopwatch.StartNew();
                saves.Snapshot("again");
                again.Add(clock.Elapsed.TotalMilliseconds);
            }

            // An autosave while play goes on: the frames it spans, the longest one.
            saves.autosaveInterval = 0.01f;
            double longest = 0;
            var frame = new Stopwatch();
            for (int i = 0; i < 60; i++)
            {
                frame.Restart();
                scene.Host.Step();
                longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
                if (i == 0) saves.autosaveInterval = 1e9f;
            }
            saves.WaitForWrites();
            double quiet = 0;
            for (int i = 0; i < 60; i++)
            {
                frame.Restart();
                scene.Host.Step();
                quiet = Math.Max(quiet, frame.Elapsed.TotalMilliseconds);
            }
            var parts = Stopwatch.StartNew();
            WorldCapturer.CaptureWorld();
            double capture = parts.Elapsed.TotalMilliseconds;
            parts.Restart();
            ThumbnailPainter.PaintView(scene.Host.MainCamera!, SaveManager.ThumbnailWidth, SaveManager.ThumbnailHeight);
            double thumb = parts.Elapsed.TotalMilliseconds;

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"save humans={humans} props={props} placed={placed} snapshot_ms={Median(snapshot):F2} snapshot_again_ms={Median(again):F2} write_ms={Median(write):F1} bytes={bytes} load_ms={Median(load):F1} autosave_frame_max_ms={longest:F1} quiet_frame_max_ms={quiet:F1} capture_ms={capture:F2} thumbnail_ms={thumb:F2} wounds={Wounds(saves)}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Snapshot, double Write, double Load) Cycle(SaveManager saves, string path)
    {
        var clock = Stopwatch.StartNew();
        var content = saves.Snapshot("bench");
        double snapshot = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        SaveStore.Write(path, SaveFile.Write(content));
        double write = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        if (!saves.Load(path)) throw new InvalidOperationException(saves.message);
        double load = clock.Elapsed.TotalMilliseconds;
        return (snapshot, write, load);
    }

    private static int Wounds(SaveManager saves)
    {
        int n = 0;
        foreach (var body in saves.Snapshot("count").World.Bodies) n += body.Wounds.Count;
        return n;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
