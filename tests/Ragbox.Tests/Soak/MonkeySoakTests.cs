using System.Diagnostics;
using Ragbox.Content;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Xunit.Abstractions;

namespace Ragbox.Tests.Soak;

/// <summary>
/// A seeded monkey plays the real game for minutes (RAGBOX_SOAK_MINUTES, default 2; the seed in
/// RAGBOX_SOAK_SEED) and every second of play the game must still be sound: no hook threw, every
/// body sits at a finite place, and after each clear of the world the objects, routines, tweens
/// and bodies it holds, and its managed memory, are back where the first clear left them.
/// RAGBOX_SOAK_REPORT names a file for the figures.
/// </summary>
[Trait("Category", "Soak")]
[Collection(SoakCollection.Name)]
public sealed class MonkeySoakTests(ITestOutputHelper output)
{
    // What a clear may leave above the figures of the first clear after the warm-up: pools that
    // grew to a new peak of demand keep their objects, a few routines and tweens of the interface
    // may be running, and a bullet or two may still be in flight.
    private const int ObjectSlack = 60;
    private const int MaxPoolSize = 3000;
    private const int BodySlack = 5;
    private const int RoutineSlack = 10;
    private const int TweenSlack = 20;
    private const long MemorySlackBytes = 48L << 20;

    // The ad services' lines that are logged at error level although they report no error: the
    // consent check, the app-open revenue figures, and an app-open ad that is not loaded yet or
    // cannot show over another ad on return to the front.
    internal static readonly System.Text.RegularExpressions.Regex ByDesign =
        new(@"^(CMP: START|CMPString: |App open ad is not ready yet\.$|App open ad failed to open full screen content|-?[0-9][0-9.E+-]*$)");

    private static int SaveFiles(string data) =>
        Directory.Exists(Path.Combine(data, "saves")) ? Directory.GetFiles(Path.Combine(data, "saves"), "*.ragbox").Length : 0;

    [Fact]
    public void A_player_doing_everything_at_random_leaves_the_game_sound()
    {
        double minutes = double.TryParse(Environment.GetEnvironmentVariable("RAGBOX_SOAK_MINUTES"), out var m) ? m : 2;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("RAGBOX_SOAK_SEED"), out var s) ? s : 17;
        var data = Directory.CreateTempSubdirectory("ragbox-soak-");
        var wall = Stopwatch.StartNew();
        var timer = new FrameTimer(HeadlessHost.FramesFor((float)(minutes * 60)) + 4096);
        var bodies = new List<Rigidbody2D>();
        try
        {
            using var host = Boot.Headless(new GameOptions { DataFolder = data.FullName, Seed = seed, SkipLoading = false, Ads = true });
            host.Engine.AddSystem(EnginePhase.Input, timer);
            var monkey = new Monkey(host, seed);
            host.StepSeconds(10f); // the loading scene, its app-open ad and the map choice
            monkey.ReachPlay();

            int frames = HeadlessHost.FramesFor((float)(minutes * 60));
            int start = host.Engine.Clock.FrameCount;
            int nextCheck = start;
            int clearsSeen = 0;
            SoakCensus? firstClear = null;
            long firstClearMemory = 0, lastClearMemory = 0;
            SoakCensus peak = default;
            int blasts = 0, flying = 0, paused = 0, slowed = 0, checks = 0;
            var log = new List<string>();

            while (host.Engine.Clock.FrameCount - start < frames)
            {
                int at = host.Engine.Clock.FrameCount - start;
                try
                {
                    monkey.Act();
                }
                catch (Exception ex)
                {
                    Assert.Fail($"Seed {seed}, frame {at}: {ex}");
                }
                if (host.Engine.Clock.FrameCount >= nextCheck)
                {
                    nextCheck = host.Engine.Clock.FrameCount + 60;
                    var now = SoakCensus.Take(host);
                    peak = Max(peak, now);
                    // Pools grow to the most that was ever out at once and never shrink; they must not grow without end.
                    Assert.True(now.PoolSize <= MaxPoolSize, $"Seed {seed}, frame {at}: the pools hold {now.PoolSize} objects: {SoakCensus.ByRoot(host)}");
                    blasts += host.FindAll<Ragbox.Platform.Destruction.Explosion>().Count;
                    float scale = host.Engine.Clock.TimeScale;
                    if (scale == 0f) paused++;
                    else if (scale < 1f) slowed++;
                    checks++;
                    flying += host.FindAll<Ragbox.Game.Combat.BulletManager>().Count(b => b.GameObject.ActiveInHierarchy);
                    AssertFinite(host, bodies, seed, at);
                }
                if (monkey.ClearAlls == clearsSeen) continue;
                clearsSeen = monkey.ClearAlls;

                // Let the clear's last effects end and their objects go home before counting; the
                // host's record of every sound played is the test's, not the game's, so it goes.
                host.StepSeconds(3f);
                host.ClearPlayedSounds();
                // Undo keeps what the player removed, hidden, for as many steps as the history
                // holds; the census is of what is left once it lets go, which must be nothing.
                Ragbox.Game.Sandbox.GameManager.instance?.history.Clear();
                // Two frames: the kept bodies go at the end of the first, a connector between
                // them sees they are gone in the next.
                host.Step(2);
                var census = SoakCensus.Take(host);
                long memory = GC.GetTotalMemory(forceFullCollection: true);
                log.Add($"clear {clearsSeen} at {at / 60}s: {census} memory={memory >> 20}MB");
                if (firstClear is not { } first)
                {
                    // Art baked on first use and pools that have not met their peak yet still grow at first.
                    if (at < Math.Min(frames / 2, 3600)) continue;
                    firstClear = census;
                    firstClearMemory = lastClearMemory = memory;
                    continue;
                }
                lastClearMemory = memory;
                Assert.True(census.Unpooled <= first.Unpooled + ObjectSlack, $"Seed {seed}: objects grew after clear {clearsSeen}: {census} against {first}; bodies left: {Leftovers(host, bodies)}; objects by top object: {SoakCensus.ByRoot(host)}");
                Assert.True(census.Bodies <= first.Bodies + BodySlack, $"Seed {seed}: bodies grew after clear {clearsSeen}: {census} against {first}; bodies left: {Leftovers(host, bodies)}");
                Assert.True(census.Surfaces <= first.Surfaces + BodySlack, $"Seed {seed}: destructible surfaces grew after clear {clearsSeen}: {census} against {first}");
                Assert.True(census.Routines <= first.Routines + RoutineSlack, $"Seed {seed}: routines grew after clear {clearsSeen}: {census} against {first}");
                Assert.True(census.Tweens <= first.Tweens + TweenSlack, $"Seed {seed}: tweens grew after clear {clearsSeen}: {census} against {first}");
                Assert.True(memory <= firstClearMemory + MemorySlackBytes, $"Seed {seed}: memory grew after clear {clearsSeen}: {memory >> 20} MB against {firstClearMemory >> 20} MB");
            }

            monkey.ClearAll();
            host.StepSeconds(3f);
            Ragbox.Game.Sandbox.GameManager.instance?.history.Clear();
            host.Step();
            var end = SoakCensus.Take(host);
            long endMemory = GC.GetTotalMemory(forceFullCollection: true);
            var errors = new List<string>();
            foreach (var line in host.LogLines)
                if (line.Level == Ragbox.Platform.Diagnostics.LogLevel.Error && !ByDesign.IsMatch(line.Text)) errors.Add(line.Text);

            var report = string.Join('\n',
            [
                $"soak seed={seed} minutes={minutes} wall={wall.Elapsed.TotalSeconds:F0}s frames={timer.Milliseconds.Count}",
                $"actions: placements={monkey.Placements} activations={monkey.Activations} clears={monkey.ClearAlls} popups={monkey.PopupsOpened} minimised={monkey.Minimised} rewinds={monkey.Rewinds} saves={monkey.Saves} files={SaveFiles(data.FullName)}",
                $"seen at the checks: explosions={blasts} bullets in flight={flying} paused={100 * paused / Math.Max(1, checks)}% slowed={100 * slowed / Math.Max(1, checks)}%",
                $"frame ms: p50={timer.Percentile(0.5):F2} p90={timer.Percentile(0.9):F2} p99={timer.Percentile(0.99):F2} p99.9={timer.Percentile(0.999):F2} max={timer.Percentile(1):F2}",
                $"peak: {peak}",
                $"first clear after warm-up: {firstClear} memory={firstClearMemory >> 20}MB",
                $"end after clear: {end} memory={endMemory >> 20}MB",
                $"error lines: {errors.Count}; kept in memory: log lines={host.LogLines.Count} analytics events={host.AnalyticsEvents.Count} sounds={host.PlayedSounds.Count}",
                .. log,
                .. errors,
            ]);
            output.WriteLine(report);
            if (Environment.GetEnvironmentVariable("RAGBOX_SOAK_REPORT") is { Length: > 0 } path) File.WriteAllText(path, report + "\n");

            Assert.True(firstClear != null, "The monkey never cleared the world after its warm-up.");
            // The player saved, loaded and autosaved along the way, and the autosave slot kept its three.
            Assert.True(monkey.Saves > 0, "The monkey never saved or loaded.");
            Assert.True(SaveFiles(data.FullName) > 0, "No save was written.");
            Assert.True(Directory.GetFiles(Path.Combine(data.FullName, "saves"), "autosave*").Length <= Ragbox.Game.Saving.SaveStore.AutosavesKept);
            Assert.Empty(errors);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void AssertFinite(HeadlessHost host, List<Rigidbody2D> bodies, int seed, int frame)
    {
        bodies.Clear();
        host.Engine.Scenes.CollectComponents(bodies, includeInactive: false);
        foreach (var rb in bodies)
        {
            var p = rb.Position;
            var t = rb.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(t.X) && float.IsFinite(t.Y) && float.IsFinite(rb.Rotation),
                $"Seed {seed}, frame {frame}: {rb.GameObject.Name} is at {p} (transform {t}, rotation {rb.Rotation}).");
        }
    }

    /// <summary>The dynamic bodies still in the world, by the name of their top object: what a clear missed.</summary>
    private static string Leftovers(HeadlessHost host, List<Rigidbody2D> bodies)
    {
        bodies.Clear();
        host.Engine.Scenes.CollectComponents(bodies, includeInactive: true);
        var names = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var rb in bodies)
        {
            if (rb.BodyType != RigidbodyType2D.Dynamic) continue;
            string key = rb.Transform.Root.GameObject.Name + "/" + rb.GameObject.Name + (rb.GameObject.ActiveInHierarchy ? "" : " (hidden)");
            names[key] = names.GetValueOrDefault(key) + 1;
        }
        return string.Join(", ", names.Select(kv => $"{kv.Key} ×{kv.Value}"));
    }

    private static SoakCensus Max(SoakCensus a, SoakCensus b) => new(
        Math.Max(a.Objects, b.Objects), Math.Max(a.Pooled, b.Pooled), Math.Max(a.PoolSize, b.PoolSize), Math.Max(a.Routines, b.Routines),
        Math.Max(a.Tweens, b.Tweens), Math.Max(a.Bodies, b.Bodies), Math.Max(a.Behaviours, b.Behaviours), Math.Max(a.Surfaces, b.Surfaces));
}
