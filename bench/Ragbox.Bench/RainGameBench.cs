using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Bench;

/// <summary>
/// The engine's rain scene played by the whole game, headless: the game's own humans, in groups
/// of five half a unit apart, dropped 40 units above five floors (the map's and four shelves
/// across it, 45 apart) in 40 columns; every 8 frames one more column of groups on every floor,
/// and once all 40 are there, every 8 frames the oldest column is taken away and dropped again.
/// Every frame is the whole game (physics, contacts, every behaviour, animation). Prints the mean
/// and 95th-percentile frame, the game's own share outside the physics step, the bodies awake at
/// the end and the collections seen.
/// </summary>
public static class RainGameBench
{
    private const int Rows = 5, Columns = 40, GroupSize = 5, Every = 8;
    private const float RowSpacing = 45f, DropHeight = 40f, GroupSpacing = 0.5f;

    /// <param name="width">
    /// 0: the map's floor and four shelves as wide as it (80 units: 40 columns 1.9 units apart
    /// pile into one heap per floor). Otherwise five shelves this wide above the map, as the
    /// library's rain lays its ground (250 units: columns 6.25 apart, the heaps mostly apart).
    /// </param>
    public static void Run(int humans, int frames, int width = 0)
    {
        using var host = Boot.Headless(new GameOptions());
        PlayMap.Open(host);
        var world = PhysicsWorld.Install(host.Engine);
        BroadPhaseSetting.Apply(world);
        var gm = GameManager.instance!;
        var templates = gm.dataInGame!.allDataItemSpawns[Catalogue.HumansGroup].dataItemSpawns[0].infoItemSpwans;
        var scene = host.Engine.Scenes.ActiveScene;
        float floor = MapLayout.GroundTop;
        float left = MapLayout.LeftWallInner + 1f, right = MapLayout.RightWallInner - 1f;
        if (width > 0)
        {
            floor = MapLayout.Height + RowSpacing;
            left = MapLayout.Centre.X - width / 2f;
            right = MapLayout.Centre.X + width / 2f;
        }
        for (int r = width > 0 ? 0 : 1; r < Rows; r++) Shelf(scene, floor + r * RowSpacing, right - left + 2f);
        int columns = Math.Clamp(humans / (Rows * GroupSize), 1, Columns);
        float columnWidth = (right - left) / columns;
        var column = new List<SceneObject>[columns];
        for (int c = 0; c < columns; c++) column[c] = new List<SceneObject>(Rows * GroupSize);
        world.Warmup(columns * Rows * GroupSize * 16);

        var times = new double[frames];
        var split = new GameSplit(host, world);
        var steps = new RagboxStepTotals();
        var gc = EngineSetting.GcMark();
        int made = 0, next = 0, kind = 0;
        long spawnTicks = 0;
        for (int f = 0; f < frames; f++)
        {
            if (f % Every == 0)
            {
                long s0 = Stopwatch.GetTimestamp();
                // The oldest column goes once every column has been made; then it is made again.
                var list = column[next];
                for (int i = 0; i < list.Count; i++) Remove(gm, list[i]);
                list.Clear();
                float x = left + columnWidth * (next + 0.5f);
                for (int r = 0; r < Rows; r++)
                    for (int k = 0; k < GroupSize; k++)
                        list.Add(Spawn(gm, templates[kind++ % templates.Length].prfItem!, new Vector2(x + (k - 2) * GroupSpacing, floor + r * RowSpacing + DropHeight)));
                made += Rows * GroupSize;
                next = (next + 1) % columns;
                spawnTicks += Stopwatch.GetTimestamp() - s0;
            }
            host.ClearPlayedSounds();
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.Frame(HeadlessHost.FrameTime);
            times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            steps.Add(world);
        }
        split.Stop();
        string collections = EngineSetting.Collections(gc);
        double mean = Sampling.Mean(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"rain-game {BroadPhaseSetting.Describe(world)} humans={columns * Rows * GroupSize} frames={frames} width={right - left:F0} ms_per_frame={mean:F3} p95_ms={Sampling.Percentile(times, 95):F3} " +
            $"{SceneCounts.Describe(host, world)} made={made} library_ms={split.LibraryMs:F3} outside_library_ms={mean - split.LibraryMs:F3} {collections} {EngineRunLoad()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rain-game-split {split.Describe()} spawn_outside_frame={spawnTicks * 1000.0 / Stopwatch.Frequency / frames:F3}"));
        string library = steps.Figures();
        if (library.Length > 0) Console.WriteLine("rain-game-step " + library);
    }

    private static string EngineRunLoad() => Physics.EngineRun.Load();

    private static SceneObject Spawn(GameManager gm, ObjectTemplate template, Vector2 at)
    {
        var ob = template.Instantiate();
        ob.Transform.Position = at;
        gm.listItem.Add(ob);
        gm.listLiving.Add(ob);
        return ob;
    }

    private static void Remove(GameManager gm, SceneObject ob)
    {
        gm.listItem.Remove(ob);
        gm.listLiving.Remove(ob);
        if (ob.Exists) ob.Destroy();
    }

    private static void Shelf(Platform.Scene.Scene scene, float top, float width)
    {
        var obj = new SceneObject("Bench shelf") { Tag = GameManager.GroundTag, Layer = GameLayers.Ground };
        obj.Transform.Position = new Vector2(MapLayout.Centre.X, top - 0.25f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(width, 0.5f);
        scene.Add(obj);
    }
}
