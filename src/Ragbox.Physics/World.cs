using System.Numerics;
using Ragbox.Physics.Bodies;
using Ragbox.Physics.BroadPhase;
using Ragbox.Physics.Contacts;
using Ragbox.Physics.Joints;
using Ragbox.Physics.Shapes;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

/// <summary>
/// A physics world: bodies with shapes, joints between them, stepped at a fixed time step.
/// Everything is reached through ids made by the <c>Create…</c> calls; an id goes stale when
/// its object is destroyed, and the calls given a stale id throw. Events of a step (contacts
/// begun and ended, hits, sensors, broken joints) are gathered during <see cref="Step"/> and read
/// after it from the event spans, which hold until the next step. Nothing is allocated per step
/// once the world's arrays have grown to the crowd. Not thread-safe: one caller at a time.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly WorldDef _def;

    private BodySlot[] _bodies = new BodySlot[64];
    private BodyState[] _states = new BodyState[64];
    private int[] _freeBodies = new int[64];
    private int _freeBodyCount;
    private int _bodyCapacityUsed;

    private ShapeSlot[] _shapes = new ShapeSlot[64];
    private PairInfo[] _pairInfo = new PairInfo[64];
    private int[] _freeShapes = new int[64];
    private int _freeShapeCount;
    private int _shapeCapacityUsed;

    private ContactSlot[] _contacts = new ContactSlot[64];
    private int[] _freeContacts = new int[64];
    private int _freeContactCount;
    private int _contactCapacityUsed;
    private readonly Dictionary<ulong, int> _pairs = new(64, PairKeyComparer.Instance);

    private JointSlot[] _joints = new JointSlot[16];
    private int[] _freeJoints = new int[16];
    private int _freeJointCount;
    private int _jointCapacityUsed;

    private int[] _awake = new int[64];
    private int _awakeCount;

    private readonly AabbTree _staticTree = new();
    private readonly AabbTree _movingTree = new();
    private int[] _staticLeafShape = new int[64];
    private int[] _movingLeafShape = new int[64];
    private int[] _moveBuffer = new int[64];
    private int _moveCount;

    private bool _locked;

    // The hidden static body that target joints pull against.
    private readonly int _anchorBody;

    public World() : this(new WorldDef())
    {
    }

    public World(WorldDef def)
    {
        _def = def;
        ContactLanes = ChooseContactLanes(def.ContactLanes);
        Gravity = def.Gravity;
        Substeps = Math.Max(1, def.Substeps);
        EnableSleep = def.EnableSleep;
        EnableContinuous = def.EnableContinuous;
        _workers = new WorkerPool(Math.Clamp(def.Workers, 1, Constants.MaxWorkers));
        _anchorBody = CreateBody(new BodyDef { Type = BodyType.Static }).Index;
        BodyCount = 0;
    }

    public Vector2 Gravity { get; set; }

    public int Substeps { get; set; }

    public bool EnableSleep { get; set; }

    public bool EnableContinuous { get; set; }

    /// <summary>Threads the step runs on, the caller's included.</summary>
    public int Workers => _workers.Count;

    public int BodyCount { get; private set; }

    public int ShapeCount { get; private set; }

    public int JointCount { get; private set; }

    public int ContactCount => _pairs.Count;

    /// <summary>Contacts whose shapes touch (speculative points included), sensors not.</summary>
    public int TouchingContactCount { get; private set; }

    public int AwakeBodyCount => _awakeCount;

    /// <summary>Whether the world is inside its step; structural changes then throw.</summary>
    public bool IsLocked => _locked;

    public void Dispose() => _workers.Dispose();

    /// <summary>Grows the world's arrays for a crowd to come, so that making it allocates nothing more.</summary>
    public void Reserve(int bodies, int shapes, int joints, int contacts)
    {
        Grow(ref _bodies, bodies + 1);
        Grow(ref _states, bodies + 1);
        Grow(ref _freeBodies, bodies + 1);
        Grow(ref _awake, bodies + 1);
        Grow(ref _shapes, shapes);
        Grow(ref _pairInfo, shapes);
        Grow(ref _freeShapes, shapes);
        Grow(ref _joints, joints);
        Grow(ref _freeJoints, joints);
        Grow(ref _contacts, contacts);
        Grow(ref _freeContacts, contacts);
        _pairs.EnsureCapacity(contacts);
        _movingTree.Reserve(2 * shapes);
        _staticTree.Reserve(64);
        Grow(ref _movingLeafShape, _movingTree.Capacity);
        Grow(ref _moveBuffer, shapes);
        ReserveSolver(bodies, contacts, joints);
        ReserveEvents(contacts / 16);
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length >= length) return;
        int size = Math.Max(array.Length, 16);
        while (size < length) size *= 2;
        Array.Resize(ref array, size);
    }

    private void CheckUnlocked()
    {
        if (_locked) throw new InvalidOperationException("The world is inside its step; make changes after it.");
    }

    private ref BodySlot Body(BodyId id)
    {
        if ((uint)id.Index >= (uint)_bodyCapacityUsed) throw new ArgumentException("Not a body of this world.", nameof(id));
        ref var body = ref _bodies[id.Index];
        if (!body.InUse || body.Generation != id.Generation || id.Index == _anchorBody) throw new ArgumentException("The body was destroyed.", nameof(id));
        return ref body;
    }

    private ref ShapeSlot Shape(ShapeId id)
    {
        if ((uint)id.Index >= (uint)_shapeCapacityUsed) throw new ArgumentException("Not a shape of this world.", nameof(id));
        ref var shape = ref _shapes[id.Index];
        if (!shape.InUse || shape.Generation != id.Generation) throw new ArgumentException("The shape was destroyed.", nameof(id));
        return ref shape;
    }

    private ref JointSlot Joint(JointId id)
    {
        if ((uint)id.Index >= (uint)_jointCapacityUsed) throw new ArgumentException("Not a joint of this world.", nameof(id));
        ref var joint = ref _joints[id.Index];
        if (!joint.InUse || joint.Generation != id.Generation) throw new ArgumentException("The joint was destroyed.", nameof(id));
        return ref joint;
    }

    public bool IsValid(BodyId id) =>
        (uint)id.Index < (uint)_bodyCapacityUsed && id.Index != _anchorBody && _bodies[id.Index].InUse && _bodies[id.Index].Generation == id.Generation;

    public bool IsValid(ShapeId id) =>
        (uint)id.Index < (uint)_shapeCapacityUsed && _shapes[id.Index].InUse && _shapes[id.Index].Generation == id.Generation;

    public bool IsValid(JointId id) =>
        (uint)id.Index < (uint)_jointCapacityUsed && _joints[id.Index].InUse && _joints[id.Index].Generation == id.Generation;

    private BodyId IdOfBody(int index) => new(index, _bodies[index].Generation);

    private ShapeId IdOfShape(int index) => new(index, _shapes[index].Generation);

    private static int Take<T>(ref T[] slots, ref int[] free, ref int freeCount, ref int used)
    {
        if (freeCount > 0) return free[--freeCount];
        if (used == slots.Length)
        {
            Array.Resize(ref slots, slots.Length * 2);
            Array.Resize(ref free, slots.Length);
        }
        return used++;
    }

    private static void Give(int index, ref int[] free, ref int freeCount)
    {
        free[freeCount++] = index;
    }

    internal ReadOnlySpan<BodySlot> BodySlots => _bodies.AsSpan(0, _bodyCapacityUsed);

    internal ReadOnlySpan<BodyState> States => _states.AsSpan(0, _bodyCapacityUsed);
}
