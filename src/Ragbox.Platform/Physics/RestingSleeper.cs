using System.Numerics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Puts groups of bodies to sleep that have stopped moving but that the library keeps awake: a
/// ragdoll lying on its joint limits rests with zero velocity while its position solver never
/// reports convergence (the limits keep a residual error at their slop), so its island never
/// sleeps. When a body has rested for <see cref="RestSeconds"/>, the group it touches or is
/// jointed to is checked, and if every body in it has rested as long, all go to sleep at once.
/// The library wakes them again on any new touch, force or joint pull.
/// <para>
/// A body rests while it stays near where each second of its rest began: within the library's
/// sleep tolerances (0.01 u/s, 2°/s) times a second, so its net motion is no faster than the
/// library allows. Its speed at any one step may be higher, up to <see cref="JitterFactor"/> times the
/// tolerances: in a heap of ragdolls the contacts and joint limits fight each other and keep a
/// quarter of the parts jittering in place above the tolerances at every step, which reset a
/// per-step test so often that the heap never slept although nothing in it went anywhere.
/// Anything that travels (a fall, a slide, a human getting up) leaves the small circle within
/// the second and stays awake.
/// </para>
/// </summary>
internal sealed class RestingSleeper
{
    public const float RestSeconds = 1f;
    private const float LinearTolerance = 0.01f;
    private const float AngularTolerance = 2f * PhysicsMath.Deg2Rad;
    public const float JitterFactor = 10f;
    private readonly List<BackendBody> _stack = new(1024);
    private readonly List<BackendBody> _neighbours = new(64);
    private RestState[] _states = new RestState[256];
    private readonly Stack<int> _free = new();
    private int _used;
    private readonly List<BackendBody> _group = new(1024);
    private int _stamp;
    private int _passFirstStamp = 1;

    /// <summary>
    /// Called before each pass over the bodies. A try that fails in a pass fails for every body it
    /// reached (the same body that is still moving stops them all), so those bodies do not try
    /// again in the same pass: in a large heap one resting body after another used to walk the
    /// whole heap each step only to meet the same moving body. The last body of a group to come
    /// to rest still tries when it does, and nothing in its group is moving then.
    /// </summary>
    public void BeginPass() => _passFirstStamp = _stamp + 1;

    /// <summary>
    /// What the sleeper knows of one body: how long it has rested, where and at what angle its
    /// current rest second began, and the stamp of the last group walk that reached it.
    /// </summary>
    private struct RestState
    {
        public float Time;
        public Vector2 Position;
        public float Rotation;
        public int Stamp;
    }

    /// <summary>Gives a body that has just been made a place in the sleeper's table, at rest for no time.</summary>
    public void Track(Rigidbody2D rb)
    {
        if (rb.RestSlot >= 0) return;
        int slot = _free.Count > 0 ? _free.Pop() : _used++;
        if (slot >= _states.Length) Array.Resize(ref _states, _states.Length * 2);
        _states[slot] = default;
        rb.RestSlot = slot;
    }

    /// <summary>Frees the place of a body whose library body is gone.</summary>
    public void Forget(Rigidbody2D rb)
    {
        if (rb.RestSlot < 0) return;
        _free.Push(rb.RestSlot);
        rb.RestSlot = -1;
    }

    /// <summary>How long the body has rested, in seconds of physics time (0 for one the sleeper does not know).</summary>
    public float RestTime(Rigidbody2D rb) => rb.RestSlot >= 0 ? _states[rb.RestSlot].Time : 0f;

    /// <summary>Called after each step for every awake dynamic body.</summary>
    public void Observe(Rigidbody2D rb, BackendBody body, float dt)
    {
        if (rb.RestSlot < 0) return;
        ref var rest = ref _states[rb.RestSlot];
        var v = body.LinearVelocity;
        float jitter = LinearTolerance * JitterFactor;
        bool still = v.X * v.X + v.Y * v.Y < jitter * jitter && MathF.Abs(body.AngularVelocity) < AngularTolerance * JitterFactor;
        var p = body.Position;
        var d = p - rest.Position;
        float reach = LinearTolerance * RestSeconds;
        bool near = d.X * d.X + d.Y * d.Y < reach * reach && MathF.Abs(body.Rotation - rest.Rotation) < AngularTolerance * RestSeconds;
        if (!still || !body.SleepingAllowed || (rest.Time > 0f && !near))
        {
            rest.Time = 0f;
            return;
        }
        float before = rest.Time;
        rest.Time = before + dt;
        // The circle moves on each rest second: a body may creep, no faster than the tolerances.
        if (before == 0f || MathF.Floor(before / RestSeconds) != MathF.Floor(rest.Time / RestSeconds))
        {
            rest.Position = p;
            rest.Rotation = body.Rotation;
        }
        // Try when the body first reaches the rest time, then twice a second while it stays awake.
        if (rest.Time >= RestSeconds && MathF.Floor(before * 2f) != MathF.Floor(rest.Time * 2f) && !TriedThisPass(rest.Stamp)) TrySleep(body);
    }

    // Stamps only grow within a pass; after the counter wraps, older stamps read as not tried.
    private bool TriedThisPass(int stamp) => stamp >= _passFirstStamp && stamp <= _stamp;

    private void TrySleep(BackendBody seed)
    {
        if (++_stamp == int.MaxValue) _stamp = 1;
        _stack.Clear();
        _group.Clear();
        Push(seed);
        while (_stack.Count > 0)
        {
            var body = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
            if (body.Owner is not Rigidbody2D rb || RestTime(rb) < RestSeconds) return;
            _group.Add(body);
            _neighbours.Clear();
            body.CollectNeighbours(_neighbours);
            for (int i = 0; i < _neighbours.Count; i++) Push(_neighbours[i]);
        }
        for (int i = 0; i < _group.Count; i++) _group[i].Awake = false;
        _group.Clear();
    }

    private void Push(BackendBody body)
    {
        if (body.Type == RigidbodyType2D.Static || !body.Awake) return;
        if (body.Owner is not Rigidbody2D { RestSlot: >= 0 } rb) return;
        ref int stamp = ref _states[rb.RestSlot].Stamp;
        if (stamp == _stamp) return;
        stamp = _stamp;
        _stack.Add(body);
    }
}
