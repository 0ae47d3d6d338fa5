using Ragbox.Platform.Physics.AetherBackend;
using System.Diagnostics;
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Warmup;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Bench;

/// <summary>
/// N figures of 15 boxes and 14 limited hinges on one ground, stepped headless: once through the
/// engine layer (scene objects, components, transform sync, contact delivery) and once on the
/// raw library with the same bodies and settings. Prints the median milliseconds per step of
/// both and their ratio, and the bytes each allocates per step, whole (the library's own
/// included) over three phases: the first second, the rest of the fall, and a settled stretch
/// half a minute later. The figures stay ragdoll-like and awake in a pile, so the step never idles.
/// The headline <c>ratio=</c> is like for like: the raw copy on our broad phase as the layer is, so
/// both move the same (<c>same_motion=yes</c>) and only the layer's own work differs. A second raw
/// copy on the library's own broad phase, stepped with its own layer world, gives
/// <c>ratio_library_broad_phase=</c>: the layer on ours against the bare library as it comes, which
/// counts the broad phase's saving with the layer's cost; the peak contacts each kept are printed.
/// </summary>
public static class CrowdBench
{
    private const int FirstSecond = 60;
    private const int Steps = 540;
    private const int SettleSteps = 1200;
    private const int SettledSteps = 300;
    private const float Dt = 1f / 60f;

    /// <summary>Whether the worlds' pools are grown before the figures are made, as at scene load (default on; <c>cold</c> turns it off).</summary>
    public static bool Warm { get; set; } = true;

    private static double s_warmMs;
    private static long s_warmBytes;

    public static void Run(int[] counts)
    {
        foreach (int n in counts) Measure(n);
    }

    private static void Measure(int n)
    {
        double libraryBroadRatio = LibraryBroadPhaseRatio(n);
        using var host = HeadlessHost.Create();
        var (layer, bodies) = BuildLayer(host, n);
        var raw = CopyOf(layer, ourBroadPhase: true);
        var iterations = layer.Iterations;
        raw.ContactManager.BeginContact = _ => true;

        // The first second: the pile forms and the library's pools grow to it.
        var first = StepBoth(host, layer, raw, ref iterations, FirstSecond);
        // The rest of the fall, timed.
        var forming = StepBoth(host, layer, raw, ref iterations, Steps);
        // Long after, with the pile settled (the figures stay awake on each other).
        StepBoth(host, layer, raw, ref iterations, SettleSteps);
        var settled = StepBoth(host, layer, raw, ref iterations, SettledSteps);

        int awake = 0;
        foreach (var rb in bodies)
            if (rb.IsAwake) awake++;
        bool same = Math.Abs(Checksum(layer.World) - Checksum(raw)) < 1e-6;
        double layerMs = Sampling.Median(forming.LayerTimes), rawMs = Sampling.Median(forming.RawTimes), libraryMs = Sampling.Median(forming.LibraryTimes);
        Console.WriteLine(FormattableString.Invariant(
            $"crowd n={n} iterations={SolverSetting.Describe(layer)} bodies={n * 15} layer_ms={layerMs:F3} raw_ms={rawMs:F3} ratio={layerMs / rawMs:F3} ratio_library_broad_phase={libraryBroadRatio:F3} library_ms_in_layer={libraryMs:F3} overhead={layerMs / libraryMs:F3} settled_layer_ms={Sampling.Median(settled.LayerTimes):F3} ") + FormattableString.Invariant(
            $"layer_bytes_first_s={first.LayerBytes:F0} raw_bytes_first_s={first.RawBytes:F0} layer_bytes_forming={forming.LayerBytes:F0} raw_bytes_forming={forming.RawBytes:F0} layer_bytes_settled={settled.LayerBytes:F0} raw_bytes_settled={settled.RawBytes:F0} awake_at_end={awake} same_motion={(same ? "yes" : "no")} warm_up={(Warm ? "yes" : "no")} warm_up_ms={s_warmMs:F1} warm_up_bytes={s_warmBytes} {BroadPhaseSetting.Describe(layer)} raw_broad_phase=ours ") + FormattableString.Invariant(
            $"layer_peak_contacts={Math.Max(first.LayerPeakContacts, forming.LayerPeakContacts)} raw_peak_contacts={Math.Max(first.RawPeakContacts, forming.RawPeakContacts)}"));
    }

    /// <summary>The layer's forming-phase step against a raw copy on the library's own broad phase.</summary>
    private static double LibraryBroadPhaseRatio(int n)
    {
        using var host = HeadlessHost.Create();
        var (layer, _) = BuildLayer(host, n);
        var raw = CopyOf(layer, ourBroadPhase: false);
        var iterations = layer.Iterations;
        raw.ContactManager.BeginContact = _ => true;
        StepBoth(host, layer, raw, ref iterations, FirstSecond);
        var forming = StepBoth(host, layer, raw, ref iterations, Steps);
        return Sampling.Median(forming.LayerTimes) / Sampling.Median(forming.RawTimes);
    }

    /// <summary>Times of one phase (per step) and its bytes per step, for the layer and the raw copy.</summary>
    private sealed record Phase(double[] LayerTimes, double[] RawTimes, double[] LibraryTimes, double LayerBytes, double RawBytes, int LayerPeakContacts, int RawPeakContacts);

    /// <summary>
    /// Steps the layer's world and its raw copy in turn, one step each, so that whatever else the
    /// machine is doing falls on both alike; times each step and counts the bytes each allocates.
    /// </summary>
    private static Phase StepBoth(HeadlessHost host, PhysicsWorld layer, World raw, ref SolverIterations iterations, int steps)
    {
        layer.MeasureLibrary = true;
        var layerTimes = new double[steps];
        var libraryTimes = new double[steps];
        var rawTimes = new double[steps];
        long layerBytes = 0, rawBytes = 0;
        int layerPeak = 0, rawPeak = 0;
        for (int i = 0; i < steps; i++)
        {
            long ticks = layer.LibraryTicks;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.FixedStep();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            raw.Step(Dt, ref iterations);
            long t2 = Stopwatch.GetTimestamp();
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            layerTimes[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            rawTimes[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
            libraryTimes[i] = (layer.LibraryTicks - ticks) * 1000.0 / Stopwatch.Frequency;
            layerBytes += b1 - b0;
            rawBytes += b2 - b1;
            layerPeak = Math.Max(layerPeak, layer.World.ContactCount);
            rawPeak = Math.Max(rawPeak, raw.ContactCount);
        }
        return new Phase(layerTimes, rawTimes, libraryTimes, layerBytes / (double)steps, rawBytes / (double)steps, layerPeak, rawPeak);
    }

    private static (PhysicsWorld world, List<Rigidbody2D> bodies) BuildLayer(HeadlessHost host, int n)
    {
        var world = PhysicsWorld.Install(host.Engine);
        SolverSetting.Apply(world);
        BroadPhaseSetting.Apply(world);
        if (Warm)
        {
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            world.Warmup(n * CrowdFigure.Parts.Length);
            s_warmMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            s_warmBytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        var scene = host.Engine.Scenes.ActiveScene;
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(CrowdFigure.GroundWidth(n), 1f);
        var bodies = new List<Rigidbody2D>();
        // Built detached and then added, the way templates are instantiated: the bodies come to
        // life in one burst when the figures join the scene.
        var figures = new List<SceneObject>();
        for (int f = 0; f < n; f++)
        {
            var root = new SceneObject("Figure");
            figures.Add(root);
            root.Transform.Position = CrowdFigure.Origin(f, n);
            var parts = new Rigidbody2D[CrowdFigure.Parts.Length];
            for (int p = 0; p < parts.Length; p++)
            {
                var part = CrowdFigure.Parts[p];
                var obj = new SceneObject("Part");
                obj.Transform.SetParent(root.Transform, false);
                obj.Transform.LocalPosition = part.Center;
                var rb = obj.AddComponent<Rigidbody2D>();
                rb.CollisionGroup = (short)-(f + 1);
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = part.Size;
                box.Density = CrowdFigure.Density;
                box.Friction = CrowdFigure.Friction;
                if (part.Parent >= 0)
                {
                    var hinge = obj.AddComponent<HingeJoint2D>();
                    hinge.ConnectedBody = parts[part.Parent];
                    hinge.Anchor = part.Pin - part.Center;
                    hinge.UseLimits = true;
                    hinge.Limits = new JointAngleLimits2D(-45f, 45f);
                }
                parts[p] = rb;
                bodies.Add(rb);
            }
        }
        foreach (var root in figures) scene.Add(root);
        // Commit the shapes and joints now, as the first step would.
        world.FlushPending();
        return (world, bodies);
    }

    /// <summary>
    /// The raw case: a bare library world that copies what the layer built (the same bodies,
    /// shapes, filters and joints, made in the same order), so both simulate the very same motion
    /// and only the layer's own work differs.
    /// </summary>
    private static World CopyOf(PhysicsWorld layer, bool ourBroadPhase)
    {
        var source = layer.World;
        var copy = ourBroadPhase
            ? new World(new Platform.Physics.BroadPhase.TreeBroadPhase { Margin = layer.BroadPhase.Margin, Prediction = layer.BroadPhase.Prediction }) { Gravity = source.Gravity }
            : new World(source.Gravity);
        if (Warm) PhysicsPoolWarmup.Warm(copy, source.BodyList.Count);
        var map = new Dictionary<Body, Body>();
        // Bodies first, as the layer makes them when their components go live ...
        foreach (var b in source.BodyList)
        {
            var c = copy.CreateBody(b.Position, b.Rotation, b.BodyType);
            c.LinearDamping = b.LinearDamping;
            c.AngularDamping = b.AngularDamping;
            c.IgnoreCCD = b.IgnoreCCD;
            c.SleepingAllowed = b.SleepingAllowed;
            map[b] = c;
        }
        // ... then the shapes in the order the colliders were built ...
        foreach (var collider in layer.Colliders)
        {
            foreach (var shape in collider.Fixtures)
            {
                var f = ((AetherShape)shape).Native;
                var g = map[f.Body].CreateFixture(f.Shape);
                g.Friction = f.Friction;
                g.Restitution = f.Restitution;
                g.IsSensor = f.IsSensor;
                g.CollisionCategories = f.CollisionCategories;
                g.CollidesWith = f.CollidesWith;
                g.CollisionGroup = f.CollisionGroup;
            }
        }
        // ... then the joints.
        foreach (var j in source.JointList)
        {
            var r = (RevoluteJoint)j;
            var k = new RevoluteJoint(map[r.BodyA], map[r.BodyB], r.LocalAnchorA, r.LocalAnchorB, false)
            {
                ReferenceAngle = r.ReferenceAngle,
                LimitEnabled = r.LimitEnabled,
            };
            k.SetLimits(r.LowerLimit, r.UpperLimit);
            copy.Add(k);
        }
        return copy;
    }

    /// <summary>A sum over all poses, to show that the two runs moved alike.</summary>
    private static double Checksum(World world)
    {
        double sum = 0;
        foreach (var b in world.BodyList) sum += b.Position.X + 3.0 * b.Position.Y + 0.1 * b.Rotation;
        return sum;
    }
}
