using System.Numerics;
using Ragbox.Platform.Collections;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics.AetherBackend;
using Ragbox.Platform.Physics.Backend;
using Ragbox.Platform.Physics.BroadPhase;
using Ragbox.Platform.Physics.RagboxBackend;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragbox.Platform.Physics;

/// <summary>
/// The 2D physics of one engine, stepped in the three parts that <see cref="Engine.FixedStep"/>
/// calls, over a physics engine chosen once per world (<see cref="EngineKind"/>: Aether, or
/// Ragbox's own; see <see cref="PhysicsEngineChoice"/>), behind <see cref="PhysicsBackend"/>. Nothing of the game runs inside the engine's step, so game code never meets
/// its locked world.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSystem, IDisposable
{
    /// <summary>Steps a joint's pull must last before it tears (0.1 s at 60 steps a second).</summary>
    internal const int BreakSteps = 6;

    private readonly uint[] _collidesWith = new uint[32];
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Rigidbody2D> _gravityScaled = new();
    private readonly List<Rigidbody2D> _moving = new();
    private readonly List<Collider2D> _dirtyColliders = new();
    private readonly List<Joint2D> _dirtyJoints = new();
    private readonly List<Joint2D> _breakable = new();
    private readonly List<Joint2D> _broken = new();
    private readonly List<Joint2D> _waiting = new();
    private readonly List<Rigidbody2D> _nonFinite = new();
    private readonly List<Rigidbody2D> _spoiled = new();
    private readonly RestingSleeper _sleeper = new();

    /// <summary>What puts resting groups of bodies to sleep, and what it knows of each body's rest.</summary>
    internal RestingSleeper Sleeper => _sleeper;
    private readonly CollisionPairFilter _pairFilter;
    private readonly List<Collider2D> _colliders = new();
    private int _nextColliderId;
    private bool _bodyOrderDirty;
    private float _lastDt = 1f / 60f;
    private int _syncStamp;
    private int _leavingBodies;

    /// <summary>A world on the engine the process is set to (<see cref="PhysicsEngineChoice.For"/> without an engine).</summary>
    public PhysicsWorld() : this(PhysicsEngineChoice.For(null))
    {
    }

    public PhysicsWorld(PhysicsEngineKind engine)
    {
        for (int i = 0; i < 32; i++) _collidesWith[i] = uint.MaxValue;
        Contacts = new ContactDispatcher();
        Backend = engine == PhysicsEngineKind.Ragbox
            ? new RagboxPhysics(Contacts, PhysicsEngineChoice.ThreadCount())
            : new AetherPhysics(Contacts);
        EngineKind = engine;
        Queries = new PhysicsQueries(this);
        _pairFilter = new CollisionPairFilter(Backend);
    }

    /// <summary>The physics engine this world runs on, chosen when it was made.</summary>
    public PhysicsEngineKind EngineKind { get; }

    /// <summary>The engine behind the seam.</summary>
    internal PhysicsBackend Backend { get; }

    /// <summary>The Aether world, for tests and benches that look inside that library; only on Aether.</summary>
    internal World World => Aether.World;

    /// <summary>Our own broad phase in Aether's place, with padding fitted to ragdoll parts; only on Aether.</summary>
    internal TreeBroadPhase BroadPhase => Aether.BroadPhase;

    private AetherPhysics Aether =>
        Backend as AetherPhysics ?? throw new InvalidOperationException("This world runs on Ragbox's engine, not on Aether.");

    internal ContactDispatcher Contacts { get; }

    internal PhysicsQueries Queries { get; }

    internal FixtureFactory Factory { get; } = new();

    /// <summary>
    /// Velocity iterations of the solver each step (default 10). Fewer make crowded scenes
    /// cheaper; bodies resting on joint limits then rely on the resting sleeper to sleep.
    /// </summary>
    public int VelocityIterations
    {
        get => Backend.VelocityIterations;
        set => Backend.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position iterations of the solver each step (default 8).</summary>
    public int PositionIterations
    {
        get => Backend.PositionIterations;
        set => Backend.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Whether queries report trigger colliders (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Whether a ray that starts inside a collider hits it, at distance 0 with the normal against
    /// the ray (default true). When false such colliders are passed through.
    /// </summary>
    public bool QueriesStartInColliders { get; set; } = true;

    internal Engine? Engine { get; private set; }

    /// <summary>Installs a physics world as the engine's physics (or returns the one it has).</summary>
    public static PhysicsWorld Install(Engine engine) => Install(engine, PhysicsEngineChoice.For(engine));

    /// <summary>Installs a world on the given engine (or returns the one the engine has, whatever it runs on).</summary>
    public static PhysicsWorld Install(Engine engine, PhysicsEngineKind kind)
    {
        if (engine.Physics is PhysicsWorld existing) return existing;
        var world = new PhysicsWorld(kind) { Engine = engine };
        engine.Physics = world;
        return world;
    }

    /// <summary>The running engine's physics world; installed on first use.</summary>
    public static PhysicsWorld Current => Install(Hosting.Engine.Current);

    public Vector2 Gravity
    {
        get => Backend.Gravity;
        set => Backend.Gravity = value;
    }

    /// <summary>Told of every joint that broke under its load, after the step that broke it (each joint's own <see cref="Joint2D.Broken"/> comes first).</summary>
    public event Action<Joint2D>? JointBroken;

    /// <summary>Every body of the world, in the world's order (parents before children); see <see cref="BodiesVersion"/>.</summary>
    public IReadOnlyList<Rigidbody2D> Bodies
    {
        get
        {
            DropLeavingBodies();
            return _bodies;
        }
    }

    /// <summary>Changes whenever <see cref="Bodies"/> gains, loses or reorders a body, so a reader can tell the list is as it last saw it.</summary>
    public int BodiesVersion { get; private set; }

    /// <summary>Bodies in the world, for diagnostics.</summary>
    public int BodyCount => _bodies.Count - _leavingBodies;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0 to 31.");
        uint bitA = 1u << layerA, bitB = 1u << layerB;
        if (ignore)
        {
            _collidesWith[layerA] &= ~bitB;
            _collidesWith[layerB] &= ~bitA;
        }
        else
        {
            _collidesWith[layerA] |= bitB;
            _collidesWith[layerB] |= bitA;
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            int l = _colliders[i].GameObject.Layer;
            if (l == layerA || l == layerB) _colliders[i].ApplyFilter();
        }
    }

    /// <summary>
    /// Makes two bodies pass through each other (or collide again), whatever their layers, while
    /// each still collides with everything else. Counted: each ignore needs its own undo. The
    /// caller takes the pair back before the bodies go for good.
    /// </summary>
    public void IgnoreCollision(Rigidbody2D a, Rigidbody2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b)) return;
        _pairFilter.Ignore(a, b, ignore);
    }

    public bool GetIgnoreCollision(Rigidbody2D a, Rigidbody2D b) => _pairFilter.IsIgnored(a, b);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (_collidesWith[layerA] & (1u << layerB)) == 0;

    internal uint CollidesWithMask(int layer) => _collidesWith[layer];

    /// <summary>
    /// Grows the engine's pools (kept contacts, island and solver arrays, broad-phase buffers)
    /// to what a pile of <paramref name="bodies"/> bodies needs, so the pile allocates nothing
    /// while it forms. Call it at scene load, before the crowd's bodies move: it steps the world
    /// twice, so it does nothing while any body is awake and could move.
    /// </summary>
    public bool Warmup(int bodies) => Backend.Warmup(bodies);

    /// <summary>One fixed step of the simulation; joints pulled apart for long enough are marked to break.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        _lastDt = dt;
        long t0 = MeasureLibrary ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        FlushPending();
        if (MeasureLibrary) PendingTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        RemoveNonFinite();

        if (_gravityScaled.Count > 0)
        {
            var g = Backend.Gravity;
            for (int i = 0; i < _gravityScaled.Count; i++) _gravityScaled[i].ApplyScaledGravity(g);
        }
        for (int i = 0; i < _moving.Count; i++) _moving[i].BeginMove(dt);

        if (MeasureLibrary)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            Backend.Step(dt);
            LibraryTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t1;
            LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        else
        {
            Backend.Step(dt);
        }

        for (int i = 0; i < _moving.Count; i++)
        {
            _moving[i].EndMove();
            _moving[i].QueuedToMove = false;
        }
        _moving.Clear();
        CheckBreakingJoints(dt);
    }

    /// <summary>
    /// A body whose state is not a finite number (a NaN from a division by zero, a force or a
    /// place that overflowed) would spread it through every body it touches in the next step, and
    /// from them to the whole pile. It leaves the world at once, before the step and before the
    /// transforms follow, and its object is destroyed, with one log line. Before the step only the
    /// bodies given something not finite are looked at; what a step itself spoils is caught as the
    /// transforms follow, on the moving bodies only (a sleeping body does not change).
    /// </summary>
    private void RemoveNonFinite()
    {
        if (_nonFinite.Count == 0) return;
        for (int i = 0; i < _nonFinite.Count; i++)
        {
            var rb = _nonFinite[i];
            if (rb.NonFiniteInput && rb.Body != null && HoldsBody(rb)) Remove(rb);
            rb.NonFiniteInput = false;
        }
        _nonFinite.Clear();
    }

    internal void NoteNonFinite(Rigidbody2D rb) => _nonFinite.Add(rb);

    private void Remove(Rigidbody2D rb)
    {
        rb.NonFiniteInput = false;
        rb.Body!.Enabled = false;
        RemoveBody(rb);
        Engine?.Log.Error($"Physics: {rb.GameObject.Name} was removed: its position, angle or speed was not a finite number.");
        rb.GameObject.Destroy();
    }

    /// <summary>Transforms of moving bodies follow their bodies, parents before children.</summary>
    public void SyncTransforms()
    {
        long t0 = MeasureLibrary ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        SyncMovedBodies();
        if (MeasureLibrary) SyncTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
    }

    private void SyncMovedBodies()
    {
        DropLeavingBodies();
        if (_bodyOrderDirty) SortBodies();
        if (++_syncStamp == int.MaxValue) _syncStamp = 1;
        _sleeper.BeginPass();
        bool observe = !Backend.SleepsByItself;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!body.TryReadMotion(out var p, out float a, out var v, out float w))
            {
                // A resting body under a moving one (a torn limb under the body it came off) is
                // put back where its body is: its object's pose is kept relative to the parent,
                // which has moved on. Parents come first, so a chain of them follows in one pass.
                if (rb.ParentBody is { } parent && parent.SyncStamp == _syncStamp)
                {
                    rb.SyncTransform();
                    rb.SyncStamp = _syncStamp;
                }
                continue;
            }
            if (!Rigidbody2D.IsFinite(p, a, v, w))
            {
                _spoiled.Add(rb);
                continue;
            }
            rb.SyncTransform(p, a);
            rb.SyncStamp = _syncStamp;
            if (observe && body.Type == RigidbodyType2D.Dynamic) _sleeper.Observe(rb, body, _lastDt);
        }
        for (int i = 0; i < _spoiled.Count; i++) Remove(_spoiled[i]);
        _spoiled.Clear();
    }

    /// <summary>Contact hooks for what the step began and ended, then the breaks of torn joints.</summary>
    public void DeliverContacts()
    {
        long t0 = MeasureLibrary ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        Contacts.Deliver();
        BreakJoints();
        if (MeasureLibrary) DeliverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
    }

    /// <summary>Commits fixture rebuilds and joint creation asked for since the last call.</summary>
    internal void FlushPending()
    {
        for (int guard = 0; guard < 4 && (_dirtyColliders.Count > 0 || _dirtyJoints.Count > 0); guard++)
        {
            // Rebuilds may queue more work (a collider's body joints); it is picked up by the next round.
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                var c = _dirtyColliders[i];
                c.QueuedForRebuild = false;
                c.Rebuild();
            }
            _dirtyColliders.Clear();
            for (int i = 0; i < _dirtyJoints.Count; i++)
            {
                var j = _dirtyJoints[i];
                j.QueuedForRefresh = false;
                j.Refresh();
            }
            _dirtyJoints.Clear();
        }
    }

    // Parents before children: a child's local pose is computed from its parent's new pose.
    private void SortBodies()
    {
        DropLeavingBodies();
        _bodyOrderDirty = false;
        StableSort.Sort(_bodies, default(ByDepth));
        BodiesVersion++;
    }

    private readonly struct ByDepth : IComparer<Rigidbody2D>
    {
        public int Compare(Rigidbody2D? a, Rigidbody2D? b) => a!.Depth.CompareTo(b!.Depth);
    }

    private void CheckBreakingJoints(float dt)
    {
        float invDt = 1f / dt;
        for (int i = 0; i < _breakable.Count; i++)
        {
            var j = _breakable[i];
            if (j.RecordForce(invDt)) _broken.Add(j);
        }
    }

    private void BreakJoints()
    {
        if (_broken.Count == 0) return;
        // A joint that breaks leaves the list itself, so the next one moves into its place.
        for (int i = 0; i < _broken.Count;)
        {
            var joint = _broken[i];
            joint.BreakNow();
            if (i < _broken.Count && _broken[i] == joint) i++;
            JointBroken?.Invoke(joint);
        }
        _broken.Clear();
    }

    /// <summary>Whether the last step had a body that can need the engine's continuous-collision pass.</summary>
    internal bool TimeOfImpactNeeded => Backend.ContinuousNeeded;

    /// <summary>For the benchmark: time and bytes spent inside the library's own step, to split the layer's cost from it.</summary>
    internal bool MeasureLibrary;
    internal long LibraryTicks;
    internal long LibraryBytes;
    /// <summary>For the benchmark: time spent moving transforms after their bodies, and delivering contacts (the behaviours' handlers included).</summary>
    internal long SyncTicks;
    internal long DeliverTicks;
    /// <summary>For the benchmark: time spent making the bodies, shapes and joints asked for since the last step.</summary>
    internal long PendingTicks;

    /// <summary>The solver's iterations, for the benchmarks that copy or vary them; only on Aether.</summary>
    internal SolverIterations Iterations
    {
        get => Aether.Iterations;
        set => Aether.Iterations = value;
    }

    internal int NextColliderId() => ++_nextColliderId;

    internal BackendBody GroundBody => Backend.Ground;

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.LeavingWorld)
        {
            // Gone and back before the list was swept: it never left it.
            rb.LeavingWorld = false;
            _leavingBodies--;
        }
        else if (!rb.InBodyList)
        {
            rb.InBodyList = true;
            _bodies.Add(rb);
        }
        _bodyOrderDirty = true;
        BodiesVersion++;
    }

    // A crowd leaving at once (a column of humans cleared) would search and shift the list once a
    // body: a body is marked instead, and the list swept once, in order, before it is next read.
    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.InBodyList && !rb.LeavingWorld)
        {
            rb.LeavingWorld = true;
            _leavingBodies++;
        }
        BodiesVersion++;
        _gravityScaled.Remove(rb);
        if (rb.QueuedToMove)
        {
            rb.QueuedToMove = false;
            _moving.Remove(rb);
        }
    }

    internal void BodyDepthChanged() => _bodyOrderDirty = true;

    private void DropLeavingBodies()
    {
        if (_leavingBodies == 0) return;
        int kept = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.LeavingWorld)
            {
                rb.LeavingWorld = false;
                rb.InBodyList = false;
                continue;
            }
            _bodies[kept++] = rb;
        }
        _bodies.RemoveRange(kept, _bodies.Count - kept);
        _leavingBodies = 0;
    }

    private static bool HoldsBody(Rigidbody2D rb) => rb.InBodyList && !rb.LeavingWorld;

    internal void SetGravityScaled(Rigidbody2D rb, bool scaled)
    {
        bool listed = _gravityScaled.Contains(rb);
        if (scaled && !listed) _gravityScaled.Add(rb);
        else if (!scaled && listed) _gravityScaled.Remove(rb);
    }

    internal void AddMoving(Rigidbody2D rb)
    {
        // Parts steered every frame call this often: a flag, not a search of the list.
        if (rb.QueuedToMove) return;
        rb.QueuedToMove = true;
        _moving.Add(rb);
    }

    // Colliders and breakable joints come and go by the hundred with a crowd; their order does not
    // matter, so each knows its slot and the last one takes the place of one that leaves.
    internal void AddCollider(Collider2D c)
    {
        if (c.WorldSlot >= 0) return;
        c.WorldSlot = _colliders.Count;
        _colliders.Add(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        TakeOut(_colliders, c, ref c.WorldSlot, static (x, slot) => x.WorldSlot = slot);
        if (c.QueuedForRebuild) { c.QueuedForRebuild = false; _dirtyColliders.Remove(c); }
    }

    internal IReadOnlyList<Collider2D> Colliders => _colliders;

    private static void TakeOut<T>(List<T> list, T item, ref int slot, Action<T, int> moved)
    {
        int at = slot;
        if (at < 0 || at >= list.Count || !ReferenceEquals(list[at], item)) return;
        int last = list.Count - 1;
        if (at != last)
        {
            var filler = list[last];
            list[at] = filler;
            moved(filler, at);
        }
        list.RemoveAt(last);
        slot = -1;
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.QueuedForRebuild) return;
        c.QueuedForRebuild = true;
        _dirtyColliders.Add(c);
    }

    internal void MarkDirty(Joint2D j)
    {
        if (j.QueuedForRefresh) return;
        j.QueuedForRefresh = true;
        _dirtyJoints.Add(j);
    }

    internal bool HasPending => _dirtyColliders.Count > 0 || _dirtyJoints.Count > 0;

    /// <summary>A joint whose bodies are not both in the world yet; it is tried again when a body arrives.</summary>
    internal void AddWaiting(Joint2D j)
    {
        if (!_waiting.Contains(j)) _waiting.Add(j);
    }

    internal void BodyArrived()
    {
        for (int i = 0; i < _waiting.Count; i++) MarkDirty(_waiting[i]);
        _waiting.Clear();
    }

    internal void RemoveJoint(Joint2D j)
    {
        _waiting.Remove(j);
        if (j.QueuedForRefresh) { j.QueuedForRefresh = false; _dirtyJoints.Remove(j); }
        if (j.BreakableSlot >= 0) TakeOut(_breakable, j, ref j.BreakableSlot, static (x, slot) => x.BreakableSlot = slot);
        _broken.Remove(j);
    }

    internal void SetBreakable(Joint2D j, bool breakable)
    {
        bool listed = j.BreakableSlot >= 0;
        if (breakable && !listed)
        {
            j.BreakableSlot = _breakable.Count;
            _breakable.Add(j);
        }
        else if (!breakable && listed)
        {
            TakeOut(_breakable, j, ref j.BreakableSlot, static (x, slot) => x.BreakableSlot = slot);
        }
    }

    internal float LastStepTime => _lastDt;

    /// <summary>A list for collecting components without allocating (not re-entrant).</summary>
    internal List<Collider2D> ColliderScratch { get; } = new();

    /// <summary>Fills <paramref name="into"/> with the outlines, joints and contact points of this moment, in world space.</summary>
    public void CollectDebugDraw(PhysicsDebugDraw into)
    {
        FlushPending();
        into.Collect(this);
    }

    /// <summary>Lets go of the engine's worker threads, if it has any.</summary>
    public void Dispose() => Backend.Dispose();
}
