using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Bench;

/// <summary>
/// N figures of 15 boxes and 14 limited hinges on one ground, stepped headless: once through the
/// engine layer (scene objects, components, transform sync, contact delivery) and once on the
/// raw library with the same bodies and settings. Prints the median milliseconds per step of
/// both, their ratio, and the bytes allocated per step (the layer's figure includes what the
/// library itself allocates, which the raw figure shows alone).
/// </summary>
public static class CrowdBench
{
    private const int WarmUp = 60;
    private const int Steps = 600;
    private const float Dt = 1f / 60f;
    private const int Rounds = 3;

    /// <param name="LibraryMs">Median time inside the library's own step during the layer run.</param>
    /// <param name="OwnAlloc">Bytes per step allocated by the layer itself (outside the library's step).</param>
    private readonly record struct LayerRun(double Ms, double LibraryMs, double Alloc, double OwnAlloc, int Awake);

    public static void Run(int[] counts)
    {
        foreach (int n in counts)
        {
            // Alternate the two runs and keep the quicker of each, so a busy moment of the machine hits both alike.
            LayerRun layer = default;
            double rawMs = double.MaxValue, rawAlloc = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var l = MeasureLayer(n);
                if (round == 0 || l.Ms < layer.Ms) layer = l;
                var (ms, alloc) = MeasureRaw(n);
                if (ms < rawMs) (rawMs, rawAlloc) = (ms, alloc);
            }
            Console.WriteLine(FormattableString.Invariant(
                $"crowd n={n} bodies={n * 15} layer_ms={layer.Ms:F3} raw_ms={rawMs:F3} ratio={layer.Ms / rawMs:F3} alloc_per_step={layer.OwnAlloc:F0} library_ms_in_layer={layer.LibraryMs:F3} overhead={layer.Ms / layer.LibraryMs:F3} library_alloc_per_step={layer.Alloc - layer.OwnAlloc:F0} raw_alloc_per_step={rawAlloc:F0} awake_at_end={layer.Awake}"));
        }
    }

    private static LayerRun MeasureLayer(int n)
    {
        using var host = HeadlessHost.Create();
        var world = PhysicsWorld.Install(host.Engine);
        var scene = host.Engine.Scenes.ActiveScene;
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(CrowdFigure.GroundWidth(n), 1f);
        var bodies = new List<Rigidbody2D>();
        for (int f = 0; f < n; f++)
        {
            var root = scene.CreateObject("Figure");
            root.Transform.Position = CrowdFigure.Origin(f, n);
            var parts = new Rigidbody2D[CrowdFigure.Parts.Length];
            for (int p = 0; p < parts.Length; p++)
            {
                var spec = CrowdFigure.Parts[p];
                var obj = new SceneObject("Part");
                obj.Transform.SetParent(root.Transform, false);
                obj.Transform.LocalPosition = spec.Center;
                var rb = obj.AddComponent<Rigidbody2D>();
                rb.CollisionGroup = (short)-(f + 1);
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = spec.Size;
                box.Density = CrowdFigure.Density;
                box.Friction = CrowdFigure.Friction;
                if (spec.Parent >= 0)
                {
                    var hinge = obj.AddComponent<HingeJoint2D>();
                    hinge.ConnectedBody = parts[spec.Parent];
                    hinge.Anchor = spec.Pin - spec.Center;
                    hinge.UseLimits = true;
                    hinge.Limits = new JointAngleLimits2D(-45f, 45f);
                }
                parts[p] = rb;
                bodies.Add(rb);
            }
        }
        for (int i = 0; i < WarmUp; i++) world.Step(Dt);
        world.MeasureLibrary = true;
        var times = new double[Steps];
        var inner = new double[Steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        long libraryBytes = world.LibraryBytes;
        for (int i = 0; i < Steps; i++)
        {
            long ticks = world.LibraryTicks;
            long t0 = Stopwatch.GetTimestamp();
            world.Step(Dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            inner[i] = (world.LibraryTicks - ticks) * 1000.0 / Stopwatch.Frequency;
        }
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps;
        double innerAlloc = (world.LibraryBytes - libraryBytes) / (double)Steps;
        int awake = 0;
        foreach (var rb in bodies)
            if (rb.IsAwake) awake++;
        return new LayerRun(Median(times), Median(inner), alloc, alloc - innerAlloc, awake);
    }

    private static (double ms, double alloc) MeasureRaw(int n)
    {
        var world = new World(new AVector2(0f, -9.81f));
        var iterations = new SolverIterations
        {
            VelocityIterations = 10, PositionIterations = 8, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true,
        };
        // The same order of creation as the layer's (bodies as components go live, then shapes and
        // joints when the first step commits them), so both worlds start from the same lists.
        int count = CrowdFigure.Parts.Length;
        var bodies = new Body[n * count];
        for (int f = 0; f < n; f++)
        {
            var origin = CrowdFigure.Origin(f, n);
            for (int p = 0; p < count; p++)
            {
                var c = origin + CrowdFigure.Parts[p].Center;
                var body = world.CreateBody(new AVector2(c.X, c.Y), 0f, BodyType.Dynamic);
                body.AngularDamping = 0.05f;
                bodies[f * count + p] = body;
            }
        }
        var ground = world.CreateBody(new AVector2(0, -0.5f), 0f, BodyType.Static);
        ground.IgnoreCCD = true;
        var groundFixture = ground.CreateRectangle(CrowdFigure.GroundWidth(n), 1f, 1f, AVector2.Zero);
        groundFixture.Friction = CrowdFigure.Friction;
        groundFixture.CollisionCategories = Category.Cat1;
        groundFixture.CollidesWith = (Category)(-1);
        for (int f = 0; f < n; f++)
        {
            for (int p = 0; p < count; p++)
            {
                var spec = CrowdFigure.Parts[p];
                var fixture = bodies[f * count + p].CreateRectangle(spec.Size.X, spec.Size.Y, CrowdFigure.Density, AVector2.Zero);
                fixture.Friction = CrowdFigure.Friction;
                fixture.CollisionCategories = Category.Cat1;
                fixture.CollidesWith = (Category)(-1);
                fixture.CollisionGroup = (short)-(f + 1);
            }
        }
        for (int f = 0; f < n; f++)
        {
            var origin = CrowdFigure.Origin(f, n);
            for (int p = 0; p < count; p++)
            {
                var spec = CrowdFigure.Parts[p];
                if (spec.Parent < 0) continue;
                var pin = origin + spec.Pin;
                var joint = new RevoluteJoint(bodies[f * count + spec.Parent], bodies[f * count + p], new AVector2(pin.X, pin.Y), true)
                {
                    LimitEnabled = true,
                };
                joint.SetLimits(-CrowdFigure.Limit, CrowdFigure.Limit);
                world.Add(joint);
            }
        }
        world.ContactManager.BeginContact = _ => true;
        for (int i = 0; i < WarmUp; i++) world.Step(Dt, ref iterations);
        var times = new double[Steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(Dt, ref iterations);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps;
        return (Median(times), alloc);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
