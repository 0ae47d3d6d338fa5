using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Rewind;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Bench;

/// <summary>
/// Humans in the real game, headless: every frame is the whole game (input, physics, contact
/// delivery, every behaviour, animation, routines) without drawing. <c>humans</c> stands n
/// humans on the floor and on a shelf across the map, leaves them alone until they have settled,
/// then measures; <c>humans-pile</c> drops n humans onto one spot and keeps the pile awake with
/// a slow paddle stirring through it. Each case prints the median milliseconds per frame, the
/// bytes allocated per frame (every part has had its first wound before, see
/// <see cref="FirstWounds"/>) and the bodies awake at the end.
/// </summary>
public static class HumanBench
{
    private const int Frames = 600;

    /// <param name="iterations">Solver iterations "velocity/position" instead of the game's, to compare; null for the game's.</param>
    public static void Standing(int[] counts, string? iterations)
    {
        foreach (int n in counts) Measure("humans", n, pile: false, iterations);
    }

    public static void Pile(int[] counts, string? iterations)
    {
        foreach (int n in counts) Measure("humans-pile", n, pile: true, iterations);
    }

    private static void Measure(string name, int n, bool pile, string? iterations)
    {
        using var host = Boot.Headless(new GameOptions());
        PlayMap.Open(host);
        var world = PhysicsWorld.Install(host.Engine);
        bool aether = world.EngineKind == PhysicsEngineKind.Aether;
        if (aether) BroadPhaseSetting.Apply(world);
        if (iterations != null)
        {
            var parts = iterations.Split('/');
            world.VelocityIterations = int.Parse(parts[0], CultureInfo.InvariantCulture);
            world.PositionIterations = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        var gm = GameManager.instance!;
        var humans = gm.dataInGame!.allDataItemSpawns[Catalogue.HumansGroup].dataItemSpawns[0].infoItemSpwans;
        var scene = host.Engine.Scenes.ActiveScene;
        float floor = MapLayout.GroundTop;
        float left = MapLayout.LeftWallInner + 1f, right = MapLayout.RightWallInner - 1f;
        Rigidbody2D? paddle = null;

        if (pile)
        {
            // Five columns a little apart, each human dropped from higher up than the last.
            for (int i = 0; i < n; i++)
                Spawn(gm, humans[i % humans.Length].prfItem!, new Vector2((i % 5 - 2) * 0.35f, floor + 2f + (i / 5) * 1.1f));
            paddle = Paddle(scene, new Vector2(-4f, floor + 0.6f));
            host.StepSeconds(12);
        }
        else
        {
            // Half on the floor, half on a shelf across the map, in rows with room to stand.
            int perRow = (n + 1) / 2;
            float shelf = floor + 3f;
            Shelf(scene, shelf, right - left + 2f);
            float step = (right - left) / perRow;
            for (int i = 0; i < n; i++)
            {
                float x = left + step * (i % perRow + 0.5f);
                Spawn(gm, humans[i % humans.Length].prfItem!, new Vector2(x, (i < perRow ? floor : shelf + 0.25f) + 0.9f));
            }
            // Left alone until settled: the settle goal of the issue is that they all sleep.
            host.StepSeconds(15);
        }

        // A torn joint bleeds, and a part's first wound copies its picture: a one-off, made now.
        FirstWounds.GiveAll(host.Engine);
        int woundedBefore = FirstWounds.Count(host.Engine);

        // The rewind keeps the wounds of its window and hands their pixels to the wounds after:
        // until the stir has gone on for one window, its wounds take buffers no wound has handed back yet.
        float t = 0;
        for (int i = 0; i < (int)(RewindRing.Seconds / HeadlessHost.FrameTime); i++)
        {
            Stir(paddle, ref t, floor);
            host.ClearPlayedSounds();
            host.Engine.Frame(HeadlessHost.FrameTime);
        }

        // The library's own split of its step (its clock reads stopwatch ticks as TimeSpan ticks).
        double sCol = 0, sSolve = 0, sToi = 0;
        var times = new double[Frames];
        world.MeasureLibrary = true;
        long libTicks = world.LibraryTicks, libBytes = world.LibraryBytes;
        var broad = aether ? world.BroadPhase : null;
        long reinserted = broad?.Reinserted ?? 0, pairs = broad?.PairsReported ?? 0, pairTicks = broad?.PairTicks ?? 0;
        var gc = EngineSetting.GcMark();
        var split = new GameSplit(host, world);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            Stir(paddle, ref t, floor);
            host.ClearPlayedSounds();
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.Frame(HeadlessHost.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (!aether) continue;
            var ww = world.World;
            sCol += Ms(ww.ContactsUpdateTime);
            sSolve += Ms(ww.SolveUpdateTime);
            sToi += Ms(ww.ContinuousPhysicsTime);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        split.Stop();
        int firstWounds = FirstWounds.Count(host.Engine) - woundedBefore;
        int awake = 0, bodies = 0, upright = 0;
        foreach (var h in host.FindAll<PartManager>())
        {
            bodies++;
            if (h.rb is { IsAwake: true }) awake++;
        }
        // Standing: the head well above the pelvis, as on a human on its feet.
        foreach (var h in host.FindAll<HumanManager>())
            if (h.partManagers.Length > 2 && h.partManagers[2].Transform.Position.Y - h.partManagers[0].Transform.Position.Y > 0.45f) upright++;
        double libMs = (world.LibraryTicks - libTicks) * 1000.0 / Stopwatch.Frequency / Frames;
        double libAlloc = (world.LibraryBytes - libBytes) / (double)Frames;
        Array.Sort(times);
        string collections = EngineSetting.Collections(gc);
        string broadText = broad == null ? "" : string.Create(CultureInfo.InvariantCulture,
            $"{BroadPhaseSetting.Describe(world)} reinserted_per_frame={(broad.Reinserted - reinserted) / (double)Frames:F0} pairs_per_frame={(broad.PairsReported - pairs) / (double)Frames:F0} " +
            $"pair_ms={(broad.PairTicks - pairTicks) * 1000.0 / Stopwatch.Frequency / Frames:F3}");
        int contacts = 0, touching = 0;
        if (aether)
            foreach (var c in world.World.ContactList)
            {
                contacts++;
                if (c.IsTouching) touching++;
            }
        else
            (contacts, touching) = RagboxContacts.Count(world);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} {EngineSetting.Describe(world)} n={n} ms_per_frame={times[Frames / 2]:F3} {collections} bytes_per_frame={bytes / (double)Frames:F1} awake={awake} bodies={bodies} upright={upright} " +
            $"iterations={world.VelocityIterations}/{world.PositionIterations} p95_ms={times[Frames * 95 / 100]:F3} library_ms={libMs:F3} library_bytes_per_frame={libAlloc:F1} first_wounds={firstWounds} " +
            $"contacts={contacts} touching={touching} narrow_ms={sCol / Frames:F2} solve_ms={sSolve / Frames:F2} toi_ms={sToi / Frames:F2} " +
            $"{broadText}"));
        Console.WriteLine($"{name}-split n={n} {split.Describe()}");
    }

    // A slow stir: the paddle sweeps through the pile and back, half a unit a second.
    private static void Stir(Rigidbody2D? paddle, ref float t, float floor)
    {
        if (paddle == null) return;
        t += HeadlessHost.FrameTime;
        paddle.Velocity = new Vector2(MathF.Sin(t * 0.5f) >= 0 ? 0.5f : -0.5f, 0);
        paddle.Position = new Vector2(paddle.Position.X, floor + 0.6f);
    }

    private static double Ms(TimeSpan libraryTime) => libraryTime.Ticks * 1000.0 / Stopwatch.Frequency;

    private static void Spawn(GameManager gm, ObjectTemplate template, Vector2 at)
    {
        // As a placement does, without a press for each.
        var ob = template.Instantiate();
        ob.Transform.Position = at;
        gm.listItem.Add(ob);
        gm.listLiving.Add(ob);
    }

    private static void Shelf(Platform.Scene.Scene scene, float top, float width)
    {
        var obj = new SceneObject("Bench shelf") { Tag = GameManager.GroundTag, Layer = GameLayers.Ground };
        obj.Transform.Position = new Vector2(MapLayout.Centre.X, top - 0.25f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(width, 0.5f);
        scene.Add(obj);
    }

    private static Rigidbody2D Paddle(Platform.Scene.Scene scene, Vector2 at)
    {
        var obj = new SceneObject("Bench paddle");
        obj.Transform.Position = at;
        // A heavy body pushed at a walking pace, as a finger drags one: it asks for no
        // continuous collision, which only fast bodies need.
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.FreezeRotation = true;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 1.2f);
        rb.Mass = 500f;
        scene.Add(obj);
        return rb;
    }
}
