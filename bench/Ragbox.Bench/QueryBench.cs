using System.Diagnostics;
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// 10,000 overlap-circle queries and 10,000 ray casts among 2,000 bodies (boxes and circles,
/// half of them at rest on each other, spread over 100 × 100 units), through the engine layer.
/// Prints microseconds per query and bytes allocated per query (the goal is 0).
/// </summary>
public static class QueryBench
{
    private const int Bodies = 2000;
    private const int Queries = 10_000;

    public static void Run()
    {
        using var host = HeadlessHost.Create();
        var world = PhysicsWorld.Install(host.Engine);
        var scene = host.Engine.Scenes.ActiveScene;
        var random = new Random(7);
        for (int i = 0; i < Bodies; i++)
        {
            var obj = scene.CreateObject("Body");
            obj.Layer = i % 4;
            obj.Transform.Position = new Vector2(random.NextSingle() * 100f, random.NextSingle() * 100f);
            obj.Transform.Rotation = random.NextSingle() * 360f;
            var rb = obj.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            if (i % 2 == 0) obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f + random.NextSingle(), 0.5f + random.NextSingle());
            else obj.AddComponent<CircleCollider2D>().Radius = 0.25f + random.NextSingle() * 0.5f;
        }
        for (int i = 0; i < 60; i++) host.Engine.FixedStep();

        var points = new Vector2[Queries];
        var dirs = new Vector2[Queries];
        for (int i = 0; i < Queries; i++)
        {
            points[i] = new Vector2(random.NextSingle() * 100f, random.NextSingle() * 100f);
            float a = random.NextSingle() * MathF.Tau;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        var results = new List<Collider2D>(64);
        const int mask = 0b0111;
        long found = 0;
        for (int i = 0; i < 1000; i++) found += Physics2D.OverlapCircle(points[i], 2f, results, mask);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Queries; i++) found += Physics2D.OverlapCircle(points[i], 2f, results, mask);
        double overlapUs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / Queries;
        double overlapAlloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Queries;

        long hits = 0;
        for (int i = 0; i < 1000; i++)
            if (Physics2D.Raycast(points[i], dirs[i], 10f, mask)) hits++;
        before = GC.GetAllocatedBytesForCurrentThread();
        t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Queries; i++)
            if (Physics2D.Raycast(points[i], dirs[i], 10f, mask)) hits++;
        double rayUs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / Queries;
        double rayAlloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Queries;

        Console.WriteLine(FormattableString.Invariant(
            $"queries bodies={Bodies} n={Queries} overlap_us={overlapUs:F3} overlap_alloc_per_query={overlapAlloc:F1} overlap_found_avg={found / (double)(Queries + 1000):F2} raycast_us={rayUs:F3} raycast_alloc_per_query={rayAlloc:F1} raycast_hit_rate={hits / (double)(Queries + 1000):F2}"));
    }
}
