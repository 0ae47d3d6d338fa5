using Ragbox.Physics.BroadPhase;
using Ragbox.Physics.Collision;
using Ragbox.Physics.Contacts;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    private readonly List<ContactEndTouchEvent> _pendingEnds = new(16);
    private readonly List<SensorEndTouchEvent> _pendingSensorEnds = new(16);

    private int NextContactEdge(int edge)
    {
        ref var c = ref _contacts[edge >> 1];
        return (edge & 1) == 0 ? c.NextA : c.NextB;
    }

    private void SetContactNext(int edge, int value)
    {
        ref var c = ref _contacts[edge >> 1];
        if ((edge & 1) == 0) c.NextA = value;
        else c.NextB = value;
    }

    private void SetContactPrev(int edge, int value)
    {
        ref var c = ref _contacts[edge >> 1];
        if ((edge & 1) == 0) c.PrevA = value;
        else c.PrevB = value;
    }

    private static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    /// <summary>
    /// Contacts for every new pair of padded boxes that overlap, found from the shapes whose boxes
    /// moved or were made since the last step. A pair of two moved shapes is made once. The trees
    /// are searched on the workers, each block of moved shapes keeping its own list of new pairs;
    /// the contacts are then made on this thread in the order of the moved shapes.
    /// </summary>
    private void UpdatePairs()
    {
        int blocks = (_moveCount + PairBlock - 1) / PairBlock;
        _newPairs.Reset(blocks, _workers.Count);
        _walkStacks ??= new int[_workers.Count][];
        _workers.For(_moveCount, PairBlock, _findPairs ??= FindPairs);
        for (int block = 0; block < blocks; block++)
        {
            var pairs = _newPairs[block];
            for (int k = 0; k < pairs.Length; k += 2) CreateContact(pairs[k], pairs[k + 1]);
        }
        for (int i = 0; i < _moveCount; i++)
            if (_moveBuffer[i] != -1) _pairInfo[_moveBuffer[i]].Moved = false;
        _moveCount = 0;
    }

    private const int PairBlock = 16;
    private readonly BlockLists _newPairs = new(1024);
    private Action<int, int, int>? _findPairs;

    /// <summary>One walk stack per worker, for searching the trees on many threads at once.</summary>
    private int[][]? _walkStacks;

    // Reads the trees, the shapes and the pair table; writes only its worker's list.
    private void FindPairs(int start, int end, int worker)
    {
        ref var stack = ref _walkStacks![worker];
        stack ??= new int[64];
        var finder = new PairFinder { World = this, Worker = worker };
        for (int blockStart = start; blockStart < end; blockStart += PairBlock)
        {
            int block = blockStart / PairBlock;
            _newPairs.Begin(block, worker);
            for (int i = blockStart; i < Math.Min(blockStart + PairBlock, end); i++)
            {
                int shape = _moveBuffer[i];
                if (shape == -1) continue;
                ref var s = ref _shapes[shape];
                finder.Query = shape;
                finder.QueryIsStatic = s.InStaticTree;
                finder.TreeIsStatic = false;
                _movingTree.Query(s.FatBox, ref finder, ref stack);
                if (s.InStaticTree) continue;
                finder.TreeIsStatic = true;
                _staticTree.Query(s.FatBox, ref finder, ref stack);
            }
            _newPairs.End(block, worker);
        }
    }

    private struct PairFinder : ILeafVisitor
    {
        public World World;
        public int Worker;
        public int Query;
        public bool QueryIsStatic;
        public bool TreeIsStatic;

        public readonly bool Visit(int leaf)
        {
            var world = World;
            int other = TreeIsStatic ? world._staticLeafShape[leaf] : world._movingLeafShape[leaf];
            if (other == Query) return true;
            ref var o = ref world._pairInfo[other];
            if (o.Moved)
            {
                // Both moved: the moving one's query (or the lower id's, both moving) makes the pair.
                if (QueryIsStatic) return true;
                if (!TreeIsStatic && other < Query) return true;
            }
            if (!world.MayPair(Query, other)) return true;
            world._newPairs.Add(Worker, Query);
            world._newPairs.Add(Worker, other);
            return true;
        }
    }

    /// <summary>
    /// Asked, inside the step, before two shapes that pass their filters get a contact (and before a
    /// bullet is swept against a shape): false keeps them apart. It must not change the world. When
    /// its answer for a body changes, call <see cref="RefilterBody"/>.
    /// </summary>
    public Func<ShapeId, ShapeId, bool>? PairFilter { get; set; }

    /// <summary>
    /// Drops the body's contacts (touching ones end, with the next step's events) and looks for its
    /// pairs again on the next step: for when <see cref="PairFilter"/> now answers otherwise.
    /// </summary>
    public void RefilterBody(BodyId id)
    {
        CheckUnlocked();
        ref var body = ref Body(id);
        WakeBody(id.Index);
        while (body.ContactHead != -1) DestroyContact(body.ContactHead >> 1, wakeBodies: true);
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody) BufferMove(s);
    }

    /// <summary>Whether two shapes whose boxes overlap may get a contact, the caller's filter aside. Changes nothing, so workers may ask at once.</summary>
    private bool MayPair(int shapeA, int shapeB)
    {
        ref var a = ref _pairInfo[shapeA];
        ref var b = ref _pairInfo[shapeB];
        if (a.Body == b.Body) return false;
        if (!a.BodyIsDynamic && !b.BodyIsDynamic) return false;
        if (!Filter.ShouldCollide(a.Filter, b.Filter)) return false;
        if (_pairs.ContainsKey(PairKey(shapeA, shapeB))) return false;
        return !JointForbidsContact(a.Body, b.Body);
    }

    /// <summary>The contact of a pair <see cref="MayPair"/> let through, unless the caller's filter keeps them apart; on the calling thread, since that filter is the caller's code.</summary>
    private void CreateContact(int shapeA, int shapeB)
    {
        ulong key = PairKey(shapeA, shapeB);
        if (_pairs.ContainsKey(key)) return;
        if (PairFilter != null && !PairFilter(IdOfShape(shapeA), IdOfShape(shapeB))) return;

        // A lone circle goes second, so the narrow phase sees one order of each pair of kinds.
        if (_shapes[shapeA].Geometry.Count == 1 && _shapes[shapeB].Geometry.Count > 1) (shapeA, shapeB) = (shapeB, shapeA);
        // A chain's link goes first, since the narrow phase reads the chain round it.
        if (_shapes[shapeB].Kind == ShapeKind.ChainSegment && _shapes[shapeA].Kind != ShapeKind.ChainSegment) (shapeA, shapeB) = (shapeB, shapeA);
        ref var sa = ref _shapes[shapeA];
        ref var sb = ref _shapes[shapeB];
        int index = Take(ref _contacts, ref _freeContacts, ref _freeContactCount, ref _contactCapacityUsed);
        ref var c = ref _contacts[index];
        c = new ContactSlot
        {
            InUse = true,
            ShapeA = shapeA,
            ShapeB = shapeB,
            BodyA = sa.Body,
            BodyB = sb.Body,
            Friction = MathF.Sqrt(sa.Friction * sb.Friction),
            Restitution = MathF.Max(sa.Restitution, sb.Restitution),
            IsSensor = sa.IsSensor || sb.IsSensor,
            EnableContactEvents = sa.EnableContactEvents && sb.EnableContactEvents,
            EnableHitEvents = sa.EnableHitEvents || sb.EnableHitEvents,
            PairKey = key,
        };
        _pairs.Add(key, index);
        LinkContact(index, 0, c.BodyA);
        LinkContact(index, 1, c.BodyB);
    }

    private void LinkContact(int index, int side, int bodyIndex)
    {
        ref var body = ref _bodies[bodyIndex];
        int edge = index * 2 + side;
        SetContactPrev(edge, -1);
        SetContactNext(edge, body.ContactHead);
        if (body.ContactHead != -1) SetContactPrev(body.ContactHead, edge);
        body.ContactHead = edge;
        body.ContactCount++;
    }

    private void UnlinkContact(int index, int side, int bodyIndex)
    {
        ref var c = ref _contacts[index];
        int prev = side == 0 ? c.PrevA : c.PrevB;
        int next = side == 0 ? c.NextA : c.NextB;
        if (prev != -1) SetContactNext(prev, next);
        else _bodies[bodyIndex].ContactHead = next;
        if (next != -1) SetContactPrev(next, prev);
        _bodies[bodyIndex].ContactCount--;
    }

    /// <summary>Removes a contact outside the step; a touching one sends its end event with the next step's events.</summary>
    private void DestroyContact(int index, bool wakeBodies)
    {
        ref var c = ref _contacts[index];
        if (c.Touching)
        {
            if (c.IsSensor) _pendingSensorEnds.Add(SensorEnd(c));
            else if (c.EnableContactEvents) _pendingEnds.Add(new ContactEndTouchEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB)));
        }
        if (wakeBodies && c.Touching && !c.IsSensor)
        {
            WakeBody(c.BodyA);
            WakeBody(c.BodyB);
        }
        RemoveContact(index);
    }

    private void RemoveContact(int index)
    {
        ref var c = ref _contacts[index];
        UnlinkContact(index, 0, c.BodyA);
        UnlinkContact(index, 1, c.BodyB);
        _pairs.Remove(c.PairKey);
        c.InUse = false;
        Give(index, ref _freeContacts, ref _freeContactCount);
    }

    private SensorEndTouchEvent SensorEnd(in ContactSlot c)
    {
        bool aIsSensor = _shapes[c.ShapeA].IsSensor;
        return new SensorEndTouchEvent(IdOfShape(aIsSensor ? c.ShapeA : c.ShapeB), IdOfShape(aIsSensor ? c.ShapeB : c.ShapeA));
    }

    /// <summary>
    /// The narrow phase of one contact: whether the padded boxes still overlap, the new manifold
    /// with the last one's impulses carried over by feature id, and whether touching changed.
    /// Touches nothing but the contact itself, so contacts can be updated on many threads.
    /// </summary>
    private void UpdateContact(int index)
    {
        ref var c = ref _contacts[index];
        c.Change = ContactChange.None;
        ref var sa = ref _shapes[c.ShapeA];
        ref var sb = ref _shapes[c.ShapeB];
        if (!Aabb.Overlap(sa.FatBox, sb.FatBox))
        {
            c.Change = ContactChange.Disjoint;
            return;
        }
        ref var bodyA = ref _bodies[c.BodyA];
        ref var bodyB = ref _bodies[c.BodyB];
        var old = c.Manifold;
        var m = Narrowphase.Collide(sa, new Pose(bodyA.Origin, bodyA.Q), sb, new Pose(bodyB.Origin, bodyB.Q));
        bool touching;
        if (c.IsSensor)
        {
            touching = m.PointCount > 0 && (m.Points[0].Separation < 0f || (m.PointCount > 1 && m.Points[1].Separation < 0f));
            m.PointCount = touching ? m.PointCount : 0;
        }
        else
        {
            touching = m.PointCount > 0;
            for (int i = 0; i < m.PointCount; i++)
            {
                ref var p = ref m.Points[i];
                for (int k = 0; k < old.PointCount; k++)
                {
                    ref var o = ref old.Points[k];
                    if (o.Id != p.Id) continue;
                    p.NormalImpulse = o.NormalImpulse;
                    p.TangentImpulse = o.TangentImpulse;
                    p.Persisted = true;
                    break;
                }
            }
        }
        c.Manifold = m;
        if (touching && !c.Touching) c.Change = ContactChange.StartedTouching;
        else if (!touching && c.Touching) c.Change = ContactChange.StoppedTouching;
        c.Touching = touching;
    }

    private bool NeedsUpdate(in ContactSlot c)
    {
        ref var a = ref _bodies[c.BodyA];
        ref var b = ref _bodies[c.BodyB];
        return a.Awake || b.Awake;
    }
}
