using System.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Bench;

/// <summary>
/// Why the library's step grows faster than the body count: crowds of the 15-box figures on the
/// raw library, at several sizes, each built three ways with the same figures and the same
/// number of bodies. <c>one</c> is one heap in one world (as <c>crowd</c>); <c>heaps</c> puts
/// the figures in heaps of 25, far apart, in one world (the same world size, small islands);
/// <c>worlds</c> puts each heap of 25 in its own world, stepped one after another (small worlds).
/// After the crowd has fallen and spread, it prints per step: the median milliseconds and the
/// library's own split (narrow phase, solver with islands and broad phase, time of impact),
/// microseconds per body and nanoseconds per contact, contacts and touching contacts per body,
/// the islands and the largest, and the nanoseconds a bare walk over the contact list takes
/// per contact (a pointer chase over the very objects the library walks several times a step), and
/// the megabytes the worlds hold, to set beside the caches.
/// <c>broadphase=ours</c> gives each world the engine's own broad phase in place of the library's;
/// <c>toi=always</c> keeps the library's time-of-impact pass on, and the events it handled per step are counted.
/// <c>layouts=copied</c> steps one heap beside a fresh copy of itself, to price where its objects lie in memory.
/// </summary>
public static class GrowthBench
{
    private const int HeapSize = 25;
    private const int Settle = 600;
    private const int Timed = 300;
    private const float Dt = 1f / 60f;

    /// <summary>Whether the worlds use the engine's broad phase (tighter boxes, fewer candidate contacts).</summary>
    public static bool OurBroadPhase { get; set; }

    public static void Run(int[] counts, string[] layouts)
    {
        foreach (string layout in layouts)
            foreach (int n in counts) Measure(n, layout);
    }

    private static void Measure(int n, string layout)
    {
        long heapBefore = GC.GetTotalMemory(true);
        int heaps = layout is "one" or "copied" ? 1 : Math.Max(1, n / HeapSize);
        int perHeap = n / heaps;
        var worlds = new List<World>();
        if (layout == "worlds")
            for (int h = 0; h < heaps; h++) worlds.Add(Build(perHeap, 1));
        else
            worlds.Add(Build(n, heaps));

        var it = Iterations();
        for (int s = 0; s < Settle; s++)
            foreach (var w in worlds) w.Step(Dt, ref it);
        if (layout == "copied")
        {
            CompareWithCopy(n, worlds[0], ref it);
            return;
        }

        // What the worlds hold on the managed heap once grown: bodies, shapes, contacts, trees, solver arrays.
        double worldMb = (GC.GetTotalMemory(true) - heapBefore) / 1048576.0;
        var times = new double[Timed];
        double narrow = 0, solve = 0, toi = 0;
        long toiEvents = 0;
        for (int s = 0; s < Timed; s++)
        {
            long t0 = Stopwatch.GetTimestamp();
            foreach (var w in worlds)
            {
                w.Step(Dt, ref it);
                narrow += Ms(w.ContactsUpdateTime);
                solve += Ms(w.SolveUpdateTime);
                toi += Ms(w.ContinuousPhysicsTime);
            }
            times[s] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            foreach (var w in worlds) toiEvents += ToiEvents(w);
        }

        int bodies = 0, awake = 0, contacts = 0, touching = 0, islands = 0, largest = 0;
        double walkNs = 0;
        foreach (var w in worlds)
        {
            foreach (var b in w.BodyList)
            {
                if (b.BodyType != BodyType.Dynamic) continue;
                bodies++;
                if (b.Awake) awake++;
            }
            for (Contact c = w.ContactList.Next; c != w.ContactList; c = c.Next)
            {
                contacts++;
                if (c.IsTouching) touching++;
            }
            var (count, big) = Islands(w);
            islands += count;
            largest = Math.Max(largest, big);
            walkNs += WalkNs(w) * w.ContactCount;
        }
        walkNs /= Math.Max(1, contacts);
        double ms = Sampling.Median(times);
        Console.WriteLine(FormattableString.Invariant(
            $"growth layout={layout} broadphase={(OurBroadPhase ? "ours" : "library")} n={n} bodies={bodies} ms={ms:F3} narrow_ms={narrow / Timed:F3} solve_ms={solve / Timed:F3} toi_ms={toi / Timed:F3} us_per_body={ms * 1000 / bodies:F2} ns_per_contact={ms * 1e6 / Math.Max(1, contacts):F0} ") + FormattableString.Invariant(
            $"contacts={contacts} touching={touching} contacts_per_body={contacts / (double)bodies:F2} touching_per_body={touching / (double)bodies:F2} toi_events_per_step={toiEvents / (double)Timed:F1} awake={awake} islands={islands} largest_island={largest} walk_ns_per_contact={walkNs:F1} world_mb={worldMb:F1} iterations={it.VelocityIterations}/{it.PositionIterations}"));
    }

    /// <summary>
    /// The same heap, twice: the world as it has lived (its contacts made and recycled through the
    /// library's pool as the heap spread) and a copy made now, body by body in the same order with
    /// the same poses and speeds, whose contacts are all made afresh in one step, so they lie in
    /// memory in the order the library walks them. Both are stepped in turn; a difference is the
    /// price of where the objects lie, since the work is the same.
    /// </summary>
    private static void CompareWithCopy(int n, World lived, ref SolverIterations it)
    {
        var copy = Copy(lived);
        copy.Step(Dt, ref it);
        var livedTimes = new double[Timed];
        var copyTimes = new double[Timed];
        for (int s = 0; s < Timed; s++)
        {
            long t0 = Stopwatch.GetTimestamp();
            lived.Step(Dt, ref it);
            long t1 = Stopwatch.GetTimestamp();
            copy.Step(Dt, ref it);
            livedTimes[s] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            copyTimes[s] = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
        }
        Console.WriteLine(FormattableString.Invariant(
            $"growth layout=copied n={n} bodies={n * CrowdFigure.Parts.Length} lived_ms={Sampling.Median(livedTimes):F3} copy_ms={Sampling.Median(copyTimes):F3} lived_contacts={lived.ContactCount} copy_contacts={copy.ContactCount} lived_walk_ns_per_contact={WalkNs(lived):F1} copy_walk_ns_per_contact={WalkNs(copy):F1} iterations={it.VelocityIterations}/{it.PositionIterations}"));
    }

    private static World Copy(World source)
    {
        var copy = new World(source.Gravity);
        var map = new Dictionary<Body, Body>();
        foreach (var b in source.BodyList)
        {
            var c = copy.CreateBody(b.Position, b.Rotation, b.BodyType);
            c.LinearVelocity = b.LinearVelocity;
            c.AngularVelocity = b.AngularVelocity;
            foreach (var f in b.FixtureList)
            {
                var g = c.CreateFixture(f.Shape);
                g.Friction = f.Friction;
                g.CollisionGroup = f.CollisionGroup;
            }
            map[b] = c;
        }
        foreach (var j in source.JointList)
        {
            var r = (RevoluteJoint)j;
            var k = new RevoluteJoint(map[r.BodyA], map[r.BodyB], r.LocalAnchorA, r.LocalAnchorB, false) { ReferenceAngle = r.ReferenceAngle, LimitEnabled = r.LimitEnabled };
            k.SetLimits(r.LowerLimit, r.UpperLimit);
            copy.Add(k);
        }
        return copy;
    }

    private static SolverIterations Iterations()
    {
        var (v, p) = SolverSetting.Override ?? (8, 3);
        return new SolverIterations { VelocityIterations = v, PositionIterations = p, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true };
    }

    /// <summary>A world with <paramref name="n"/> figures in <paramref name="heaps"/> heaps 200 m apart, each on its own ground.</summary>
    private static World Build(int n, int heaps)
    {
        var world = OurBroadPhase ? new World(new Platform.Physics.BroadPhase.TreeBroadPhase()) { Gravity = new Vector2(0f, -9.81f) } : new World(new Vector2(0f, -9.81f));
        int perHeap = n / heaps;
        int figure = 0;
        for (int h = 0; h < heaps; h++)
        {
            float x0 = h * 200f;
            var ground = world.CreateBody(new Vector2(x0, -0.5f), 0f, BodyType.Static);
            ground.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(CrowdFigure.GroundWidth(perHeap) / 2f, 0.5f), 0f));
            for (int f = 0; f < perHeap; f++, figure++)
            {
                var origin = CrowdFigure.Origin(f, perHeap);
                var parts = new Body[CrowdFigure.Parts.Length];
                for (int p = 0; p < parts.Length; p++)
                {
                    var part = CrowdFigure.Parts[p];
                    var at = new Vector2(x0 + origin.X + part.Center.X, origin.Y + part.Center.Y);
                    var body = world.CreateBody(at, 0f, BodyType.Dynamic);
                    var fixture = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(part.Size.X / 2f, part.Size.Y / 2f), CrowdFigure.Density));
                    fixture.Friction = CrowdFigure.Friction;
                    fixture.CollisionGroup = (short)-(figure + 1);
                    if (part.Parent >= 0)
                    {
                        var pin = new Vector2(x0 + origin.X + part.Pin.X, origin.Y + part.Pin.Y);
                        var parent = parts[part.Parent];
                        var joint = new RevoluteJoint(parent, body, parent.GetLocalPoint(pin), body.GetLocalPoint(pin), false) { LimitEnabled = true };
                        joint.SetLimits(-CrowdFigure.Limit, CrowdFigure.Limit);
                        world.Add(joint);
                    }
                    parts[p] = body;
                }
            }
        }
        return world;
    }

    /// <summary>Islands as the solver builds them: awake dynamic bodies linked by touching contacts and joints.</summary>
    private static (int Count, int Largest) Islands(World world)
    {
        var seen = new HashSet<Body>();
        var stack = new Stack<Body>();
        int count = 0, largest = 0;
        foreach (var seed in world.BodyList)
        {
            if (seed.BodyType == BodyType.Static || !seed.Awake || !seen.Add(seed)) continue;
            count++;
            int size = 0;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                var b = stack.Pop();
                size++;
                for (var e = b.ContactList; e != null; e = e.Next)
                    if (e.Contact.IsTouching && e.Contact.Enabled && e.Other.BodyType != BodyType.Static && seen.Add(e.Other)) stack.Push(e.Other);
                for (var j = b.JointList; j != null; j = j.Next)
                    if (j.Other != null && j.Other.BodyType != BodyType.Static && seen.Add(j.Other)) stack.Push(j.Other);
            }
            largest = Math.Max(largest, size);
        }
        return (count, largest);
    }

    // Each time-of-impact event of a step counts on its contact (the pass clears the counts when it starts).
    private static readonly System.Reflection.FieldInfo? s_toiCount = typeof(Contact).GetField("_toiCount", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);

    /// <summary>The time-of-impact events of the world's last step; each one walks every contact of the world again.</summary>
    private static int ToiEvents(World world)
    {
        if (s_toiCount == null) return -1;
        int events = 0;
        for (Contact c = world.ContactList.Next; c != world.ContactList; c = c.Next) events += (int)s_toiCount.GetValue(c)!;
        return events;
    }

    /// <summary>Median nanoseconds per contact of a walk down the world's contact list reading one flag of each.</summary>
    private static double WalkNs(World world)
    {
        var samples = new double[21];
        int sink = 0;
        for (int r = 0; r < samples.Length; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (Contact c = world.ContactList.Next; c != world.ContactList; c = c.Next)
                if (c.IsTouching) sink++;
            samples[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1e6 / Math.Max(1, world.ContactCount);
        }
        GC.KeepAlive(sink);
        return Sampling.Median(samples);
    }

    private static double Ms(TimeSpan libraryTime) => libraryTime.Ticks * 1000.0 / Stopwatch.Frequency;
}
