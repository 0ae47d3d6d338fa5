using System.Diagnostics;
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// 10,000 overlap-circle queries and 10,000 ray casts among 2,000 bodies (boxes and circles)
/// dropped under gravity onto a 100-unit floor and left to come to rest on each other, as a
/// scene holds them. Circles are centred anywhere over the pile; rays start in the free space
/// between and above the bodies (never inside one, where a ray stops at once) and head anywhere.
/// Each batch is warmed up until its time stops moving; prints microseconds per query (the median
/// of several batches) and bytes allocated per query (the goal is 0).
/// </summary>
public static class QueryBench
{
    private const int Bodies = 2000;
    private const int Queries = 10_000;
    private const int Batches = 5;
    private const float Width = 100f;

    public static void Run()
    {
        using var host = HeadlessHost.Create();
        var world = PhysicsWorld.Install(host.Engine);
        BroadPhaseSetting.Apply(world);
        var scene = host.Engine.Scenes.ActiveScene;
        var random = new Random(7);
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector2(Width / 2f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(Width + 20f, 1f);
        for (int i = 0; i < Bodies; i++)
        {
            var obj = scene.CreateObject("Body");
            obj.Layer = i % 4;
            // Twenty rows of a hundred, dropped from a little above each other.
            obj.Transform.Position = new Vector2((i % 100) * (Width / 100f) + random.NextSingle() * 0.3f, 1f + (i / 100) * 1.6f);
            obj.Transform.Rotation = random.NextSingle() * 360f;
            obj.AddComponent<Rigidbody2D>();
            if (i % 2 == 0) obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f + random.NextSingle() * 0.5f, 0.4f + random.NextSingle() * 0.5f);
            else obj.AddComponent<CircleCollider2D>().Radius = 0.2f + random.NextSingle() * 0.25f;
        }
        int steps = 0;
        for (; steps < 1800 && Awake(host) > Bodies / 20; steps++) host.Engine.FixedStep();
        float top = 0f;
        foreach (var rb in host.FindAll<Rigidbody2D>()) top = MathF.Max(top, rb.Transform.Position.Y);

        var centres = new Vector2[Queries];
        var origins = new Vector2[Queries];
        var dirs = new Vector2[Queries];
        for (int i = 0; i < Queries; i++)
        {
            centres[i] = new Vector2(random.NextSingle() * Width, random.NextSingle() * top);
            Vector2 o;
            do o = new Vector2(random.NextSingle() * Width, random.NextSingle() * (top + 4f));
            while (Physics2D.OverlapPoint(o) != null);
            origins[i] = o;
            float a = random.NextSingle() * MathF.Tau;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        var results = new List<Collider2D>(64);
        const int mask = 0b0111;
        long found = 0, hits = 0, calls = 0, rayCalls = 0;
        double rayDistance = 0;
        double Overlaps()
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Queries; i++) found += Physics2D.OverlapCircle(centres[i], 2f, results, mask);
            calls += Queries;
            return Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / Queries;
        }
        double Rays()
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Queries; i++)
            {
                var hit = Physics2D.Raycast(origins[i], dirs[i], 10f, mask);
                if (hit)
                {
                    hits++;
                    rayDistance += hit.Distance;
                }
            }
            rayCalls += Queries;
            return Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / Queries;
        }

        var (overlapUs, overlapAlloc) = Time(Overlaps);
        var (rayUs, rayAlloc) = Time(Rays);
        Console.WriteLine(FormattableString.Invariant(
            $"queries bodies={Bodies} settle_steps={steps} awake={Awake(host)} pile_top={top:F1} n={Queries} overlap_us={overlapUs:F3} overlap_alloc_per_query={overlapAlloc:F1} overlap_found_avg={found / (double)calls:F2} raycast_us={rayUs:F3} raycast_alloc_per_query={rayAlloc:F1} raycast_hit_rate={hits / (double)rayCalls:F2} raycast_mean_distance={(hits > 0 ? rayDistance / hits : 0):F2} {BroadPhaseSetting.Describe(world)}"));
    }

    // Warms a batch up until stable, then the median of timed batches and the bytes they allocated per query.
    private static (double Us, double Alloc) Time(Func<double> batch)
    {
        Sampling.WarmUntilStable(batch);
        var times = new double[Batches];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < Batches; b++) times[b] = batch();
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(Batches * Queries);
        return (Sampling.Median(times), alloc);
    }

    private static int Awake(HeadlessHost host)
    {
        int awake = 0;
        foreach (var rb in host.FindAll<Rigidbody2D>())
            if (rb.IsAwake) awake++;
        return awake;
    }
}
