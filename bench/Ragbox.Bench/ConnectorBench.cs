using System.Diagnostics;
using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Connectors;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Bench;

/// <summary>
/// The player's connectors in the real game, headless: half of them a chain hanging from the sky
/// (ropes and springs in turn, a small weight at each link), half a net of springs whose top row
/// hangs by ropes, all drawn every frame. After the scene has swung for a while, prints the
/// median and mean milliseconds of a whole frame and the bytes allocated per frame; then the
/// same bodies with no connectors, for what the connectors themselves cost.
/// </summary>
public static class ConnectorBench
{
    private const int Warm = 600, Frames = 1200;

    public static void Run(int n)
    {
        Measure(n, withConnectors: true);
        Measure(n, withConnectors: false);
    }

    private static void Measure(int n, bool withConnectors)
    {
        using var host = Boot.Headless(new GameOptions());
        PlayMap.Open(host);
        for (int i = 0; i < 30; i++) host.Click("ZoomOut");
        var top = new Vector2(MapLayout.CameraStart.X, MapLayout.GroundTop + 14f);
        int chain = n / 2;
        int made = Chain(host, top + new Vector2(-12f, 0f), chain, withConnectors);
        made += Net(host, top + new Vector2(2f, 0f), n - chain, withConnectors);
        for (int i = 0; i < Warm; i++) host.Engine.Frame(HeadlessHost.FrameTime);

        var times = new double[Frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.Frame(HeadlessHost.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            host.ClearPlayedSounds();
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / Frames;
        int live = ConnectorManager.ins?.Connectors.Count ?? 0;
        string name = withConnectors ? "connectors" : "connectors-bodies-only";
        Console.WriteLine(FormattableString.Invariant(
            $"{name} n={n} made={made} live={live} bodies={PhysicsWorld.Current.BodyCount} ms_per_frame={Sampling.Median(times):F3} mean_ms={Sampling.Mean(times):F3} p99_ms={Sampling.Percentile(times, 99):F3} bytes_per_frame={perFrame}"));
    }

    /// <summary>A chain of <paramref name="links"/> weights below <paramref name="hook"/>, ropes and springs in turn.</summary>
    private static int Chain(HeadlessHost host, Vector2 hook, int links, bool connect)
    {
        Rigidbody2D? above = null;
        int made = 0;
        for (int i = 0; i < links; i++)
        {
            // The chain zigzags so that it starts slack and swings as it falls taut.
            var at = hook + new Vector2(i % 2 == 0 ? 0.15f : -0.15f, -0.25f * (i + 1) * 0.2f);
            var body = Weight(host, at);
            if (connect)
            {
                var kind = i % 2 == 0 ? ConnectorKind.Rope : ConnectorKind.Spring;
                if (above == null) ConnectorFactory.Create(kind, body, Vector2.Zero, null, hook, 0.25f);
                else ConnectorFactory.Create(kind, body, Vector2.Zero, above, Vector2.Zero, 0.25f);
                made++;
            }
            above = body;
        }
        return made;
    }

    /// <summary>A square-ish net of springs with about <paramref name="count"/> connectors, its top row held up by ropes.</summary>
    private static int Net(HeadlessHost host, Vector2 topLeft, int count, bool connect)
    {
        // A w × h net has (w−1)h + w(h−1) springs and w ropes: pick w from the count.
        int w = 2;
        while ((w) * (w - 1) * 2 + w < count) w++;
        int h = Math.Max(2, (count + w - 1) / (2 * w - 1));
        var nodes = new Rigidbody2D[w, h];
        int made = 0;
        const float spacing = 0.6f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                nodes[x, y] = Weight(host, topLeft + new Vector2(x * spacing, -y * spacing - 0.5f));
        if (!connect) return 0;
        for (int x = 0; x < w && made < count; x++)
        {
            ConnectorFactory.Create(ConnectorKind.Rope, nodes[x, 0], Vector2.Zero, null, topLeft + new Vector2(x * spacing, 0f), 0.5f);
            made++;
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (x + 1 < w && made < count) { ConnectorFactory.Create(ConnectorKind.Spring, nodes[x + 1, y], Vector2.Zero, nodes[x, y], Vector2.Zero, spacing); made++; }
                if (y + 1 < h && made < count) { ConnectorFactory.Create(ConnectorKind.Spring, nodes[x, y + 1], Vector2.Zero, nodes[x, y], Vector2.Zero, spacing); made++; }
            }
        return made;
    }

    private static Rigidbody2D Weight(HeadlessHost host, Vector2 at)
    {
        var obj = new SceneObject("Weight") { Layer = GameLayers.Default };
        obj.Transform.Position = at;
        var rb = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<CircleCollider2D>().Radius = 0.08f;
        host.Engine.Scenes.ActiveScene.Add(obj);
        return rb;
    }
}
