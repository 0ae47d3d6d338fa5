using Ragbox.Physics.Bodies;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    private int[] _islandParent = new int[64];
    private float[] _islandSleep = new float[64];

    // Sleeping islands: the first body of each (the rest follow NextInIsland), and a free list.
    private int[] _sleepingHeads = new int[16];
    private int[] _freeSleeping = new int[16];
    private int _freeSleepingCount;
    private int _sleepingUsed;
    private int[] _sleepers = new int[64];

    /// <summary>
    /// Bodies joined by touching contacts or joints form an island; an island whose stillest
    /// moment is older than <see cref="Constants.TimeToSleep"/> in every body sleeps whole. The
    /// awake islands are found again each step (union by the constraints the solver just used,
    /// in their fixed order); a sleeping island is kept as a list until something wakes it.
    /// A body touching or joined to a moving kinematic body is held awake by it.
    /// </summary>
    private void UpdateSleep()
    {
        Grow(ref _islandParent, _bodies.Length);
        Grow(ref _islandSleep, _bodies.Length);
        for (int i = 0; i < _awakeCount; i++)
        {
            int b = _awake[i];
            _islandParent[b] = b;
            _islandSleep[b] = _bodies[b].SleepTime;
        }
        for (int i = 0; i < _contactConstraintCount; i++)
        {
            ref var cc = ref _contactConstraints[i];
            Link(cc.BodyA, cc.BodyB);
        }
        for (int i = 0; i < _solverJointCount; i++)
        {
            ref var j = ref _joints[_solverJoints[i]];
            Link(j.BodyA, j.BodyB);
        }
        for (int i = 0; i < _awakeCount; i++)
        {
            int b = _awake[i];
            int root = Find(b);
            if (_islandSleep[b] < _islandSleep[root]) _islandSleep[root] = _islandSleep[b];
        }

        int sleepers = 0;
        Grow(ref _sleepers, _awakeCount);
        for (int i = 0; i < _awakeCount; i++)
        {
            int b = _awake[i];
            if (_islandSleep[Find(b)] >= Constants.TimeToSleep) _sleepers[sleepers++] = b;
        }
        if (sleepers == 0) return;

        // Each root gets its island record the first time one of its bodies comes up.
        for (int i = 0; i < sleepers; i++)
        {
            int b = _sleepers[i];
            int root = Find(b);
            ref var rootBody = ref _bodies[root];
            if (rootBody.SleepIsland == -1) rootBody.SleepIsland = NewSleepingIsland();
            int island = rootBody.SleepIsland;
            ref var body = ref _bodies[b];
            body.SleepIsland = island;
            if (b != root)
            {
                body.NextInIsland = _sleepingHeads[island];
                _sleepingHeads[island] = b;
            }
        }
        for (int i = 0; i < sleepers; i++)
        {
            int b = _sleepers[i];
            if (Find(b) == b)
            {
                ref var root = ref _bodies[b];
                root.NextInIsland = _sleepingHeads[root.SleepIsland];
                _sleepingHeads[root.SleepIsland] = b;
            }
        }
        for (int i = 0; i < sleepers; i++) PutToSleep(_sleepers[i]);
    }

    private void Link(int a, int b)
    {
        ref var bodyA = ref _bodies[a];
        ref var bodyB = ref _bodies[b];
        bool dynamicA = bodyA.Type == BodyType.Dynamic, dynamicB = bodyB.Type == BodyType.Dynamic;
        if (dynamicA && dynamicB)
        {
            int ra = Find(a), rb = Find(b);
            if (ra == rb) return;
            // The smaller index becomes the root, so the islands come out the same whatever the order.
            if (ra < rb) _islandParent[rb] = ra;
            else _islandParent[ra] = rb;
            float least = MathF.Min(_islandSleep[ra], _islandSleep[rb]);
            _islandSleep[ra] = _islandSleep[rb] = least;
            return;
        }
        // A moving kinematic body keeps what it carries awake.
        if (dynamicA && bodyB.Type == BodyType.Kinematic) _islandSleep[a] = MathF.Min(_islandSleep[a], bodyB.SleepTime);
        if (dynamicB && bodyA.Type == BodyType.Kinematic) _islandSleep[b] = MathF.Min(_islandSleep[b], bodyA.SleepTime);
    }

    /// <summary>Net speed, in units a second at the body's farthest point, below which a body counts as still.</summary>
    private const float SleepSpeed = 0.05f;

    /// <summary>
    /// How much faster than <see cref="SleepSpeed"/> a body may move at any one step and still
    /// rest: in a heap of ragdolls, contacts and joint limits fight each other and keep parts
    /// trembling in place above the sleep speed at nearly every step, though none goes anywhere.
    /// </summary>
    private const float JitterFactor = 20f;

    /// <summary>
    /// A body rests while it stays near where its window of rest began: within
    /// <see cref="SleepSpeed"/> times the window (<see cref="Constants.TimeToSleep"/>), its centre
    /// and its farthest point alike, so its net motion is no faster than the sleep speed, whatever
    /// it does from step to step below the jitter limit. The window moves on each time it is
    /// full, so a body may creep no faster than the sleep speed. Anything that travels (a fall, a
    /// slide, a swing) leaves the circle within the window and starts again. A kinematic body,
    /// which carries what it touches, rests only while it is slow at every step.
    /// </summary>
    private static void UpdateRestTime(ref BodySlot body, in BodyState state, float dt)
    {
        float speed = body.Type == BodyType.Kinematic ? SleepSpeed : JitterFactor * SleepSpeed;
        bool calm = body.AllowSleep && state.V.LengthSquared() < speed * speed && MathF.Abs(state.W) * body.MaxExtent < speed;
        float before = body.SleepTime;
        if (calm && before > 0f)
        {
            const float reach = SleepSpeed * Constants.TimeToSleep;
            var moved = body.Center - body.RestCenter;
            float dc = body.Q.C - body.RestQ.C, ds = body.Q.S - body.RestQ.S;
            float turned = dc * dc + ds * ds;
            calm = moved.LengthSquared() < reach * reach && turned * body.MaxExtent * body.MaxExtent < reach * reach;
        }
        if (!calm)
        {
            body.SleepTime = 0f;
            return;
        }
        body.SleepTime = before + dt;
        if (before == 0f || MathF.Floor(before / Constants.TimeToSleep) != MathF.Floor(body.SleepTime / Constants.TimeToSleep))
        {
            body.RestCenter = body.Center;
            body.RestQ = body.Q;
        }
    }

    private int Find(int b)
    {
        while (_islandParent[b] != b)
        {
            _islandParent[b] = _islandParent[_islandParent[b]];
            b = _islandParent[b];
        }
        return b;
    }

    private int NewSleepingIsland()
    {
        int island;
        if (_freeSleepingCount > 0) island = _freeSleeping[--_freeSleepingCount];
        else
        {
            if (_sleepingUsed == _sleepingHeads.Length)
            {
                Array.Resize(ref _sleepingHeads, _sleepingHeads.Length * 2);
                Array.Resize(ref _freeSleeping, _sleepingHeads.Length);
            }
            island = _sleepingUsed++;
        }
        _sleepingHeads[island] = -1;
        return island;
    }

    private void PutToSleep(int index)
    {
        ref var state = ref _states[index];
        state.V = default;
        state.W = 0f;
        RemoveAwake(index);
        UpdateBodyBoxes(index);
    }

    /// <summary>Wakes a body, and every body of its sleeping island with it.</summary>
    private void WakeBody(int index)
    {
        ref var body = ref _bodies[index];
        if (body.Type == BodyType.Static) return;
        if (body.SleepIsland == -1)
        {
            if (!body.Awake) AddAwake(index);
            else body.SleepTime = 0f;
            return;
        }
        int island = body.SleepIsland;
        for (int b = _sleepingHeads[island]; b != -1;)
        {
            ref var member = ref _bodies[b];
            int next = member.NextInIsland;
            member.SleepIsland = -1;
            member.NextInIsland = -1;
            if (member.InUse) AddAwake(b);
            b = next;
        }
        _sleepingHeads[island] = -1;
        _freeSleeping[_freeSleepingCount++] = island;
    }

    /// <summary>Puts the island of <paramref name="index"/> to sleep now, as found by the last step's constraints.</summary>
    private void SleepIslandOf(int index)
    {
        // Found from the body's touching contacts and joints, walked outward.
        int island = NewSleepingIsland();
        Grow(ref _sleepers, _bodies.Length);
        int count = 0;
        _sleepers[count++] = index;
        _bodies[index].SleepIsland = island;
        for (int k = 0; k < count; k++)
        {
            int b = _sleepers[k];
            ref var body = ref _bodies[b];
            body.NextInIsland = _sleepingHeads[island];
            _sleepingHeads[island] = b;
            for (int e = body.ContactHead; e != -1; e = NextContactEdge(e))
            {
                ref var c = ref _contacts[e >> 1];
                if (!c.Touching || c.IsSensor) continue;
                Visit((e & 1) == 0 ? c.BodyB : c.BodyA, island, ref count);
            }
            for (int e = body.JointHead; e != -1; e = NextJointEdge(e)) Visit(OtherJointBody(e), island, ref count);
        }
        for (int k = 0; k < count; k++) PutToSleep(_sleepers[k]);
    }

    private void Visit(int other, int island, ref int count)
    {
        ref var body = ref _bodies[other];
        if (body.Type != BodyType.Dynamic || body.SleepIsland == island) return;
        if (body.SleepIsland != -1) WakeBody(other);
        body.SleepIsland = island;
        _sleepers[count++] = other;
    }
}
