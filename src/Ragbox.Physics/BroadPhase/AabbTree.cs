using System.Numerics;

namespace Ragbox.Physics.BroadPhase;

/// <summary>
/// A bounding-volume tree of boxes that changes one leaf at a time. A leaf goes in beside the
/// node that grows the tree's total perimeter least (a branch-and-bound search over the whole
/// tree, not a greedy walk; <see cref="MoveNear"/> walks down greedily instead, for the many
/// small moves of a step); every branch on the way back up is refitted and rotated when
/// swapping a child with a grandchild shrinks it, so the tree stays tight however the leaves
/// arrive. Node ids stay stable while a leaf is moved. Grows by doubling and allocates nothing
/// once grown.
/// </summary>
public sealed class AabbTree
{
    public const int Null = -1;

    private AabbTreeNode[] _nodes;
    private int _free = Null;
    // Work space of the insertion search, and one walk stack per nesting level of queries (a
    // query's callback may start another query).
    private int[] _searchNodes = new int[64];
    private float[] _searchCosts = new float[64];
    private int[][] _stacks = [new int[64]];
    private int _walkDepth;

    public AabbTree(int capacity = 64)
    {
        _nodes = new AabbTreeNode[Math.Max(capacity, 2)];
        ChainFree(0);
    }

    public int Root { get; private set; } = Null;

    /// <summary>Leaves in the tree.</summary>
    public int LeafCount { get; private set; }

    /// <summary>Nodes the tree has room for; ids are below it.</summary>
    public int Capacity => _nodes.Length;

    public int Height => Root == Null ? 0 : _nodes[Root].Height;

    public ref AabbTreeNode this[int id] => ref _nodes[id];

    /// <summary>A new leaf holding <paramref name="box"/>; returns its id.</summary>
    public int Insert(in Aabb box)
    {
        int leaf = Allocate();
        ref var node = ref _nodes[leaf];
        node.Box = box;
        node.Child1 = Null;
        node.Child2 = Null;
        node.Height = 0;
        node.Moved = false;
        Attach(leaf);
        LeafCount++;
        return leaf;
    }

    public void Remove(int leaf)
    {
        Detach(leaf);
        Release(leaf);
        LeafCount--;
    }

    /// <summary>Makes room for <paramref name="nodes"/> nodes in all (a tree of n leaves has 2n - 1).</summary>
    public void Reserve(int nodes)
    {
        int old = _nodes.Length;
        if (old >= nodes) return;
        int size = old;
        while (size < nodes) size *= 2;
        Array.Resize(ref _nodes, size);
        ChainFree(old);
    }

    /// <summary>Gives a leaf a new box and puts it where that box belongs; its id stays.</summary>
    public void Move(int leaf, in Aabb box)
    {
        Detach(leaf);
        _nodes[leaf].Box = box;
        Attach(leaf);
    }

    /// <summary>
    /// As <see cref="Move"/>, but the leaf goes where a walk down from the root, into the child
    /// that grows least, finds room rather than where a search of the whole tree would put it:
    /// a few nodes a level instead of hundreds, for the many small moves of a busy step, at the
    /// price of a slightly looser tree.
    /// </summary>
    public void MoveNear(int leaf, in Aabb box)
    {
        Detach(leaf);
        _nodes[leaf].Box = box;
        Attach(leaf, near: true);
    }

    /// <summary>Moves every box by minus <paramref name="origin"/>.</summary>
    public void ShiftOrigin(Vector2 origin)
    {
        for (int i = 0; i < _nodes.Length; i++)
        {
            if (_nodes[i].Height < 0) continue;
            _nodes[i].Box.Lower -= origin;
            _nodes[i].Box.Upper -= origin;
        }
    }

    /// <summary>Calls <paramref name="visitor"/> for each leaf whose box overlaps <paramref name="box"/> (touching counts), until it returns false.</summary>
    public void Query<TVisitor>(in Aabb box, TVisitor visitor) where TVisitor : struct, ILeafVisitor => Query(box, ref visitor);

    /// <summary>As <see cref="Query{TVisitor}(in Aabb, TVisitor)"/>, with what the visitor gathered left in <paramref name="visitor"/>.</summary>
    public void Query<TVisitor>(in Aabb box, ref TVisitor visitor) where TVisitor : struct, ILeafVisitor
    {
        var walk = new BoxWalk<TVisitor> { Box = box, Visitor = visitor };
        Walk(ref walk);
        visitor = walk.Visitor;
    }

    /// <summary>
    /// As <see cref="Query{TVisitor}(in Aabb, ref TVisitor)"/>, walking on the caller's
    /// <paramref name="stack"/> (grown when too short) rather than the tree's own, so that many
    /// threads may query at once while nothing changes the tree.
    /// </summary>
    public void Query<TVisitor>(in Aabb box, ref TVisitor visitor, ref int[] stack) where TVisitor : struct, ILeafVisitor
    {
        if (Root == Null) return;
        var walk = new BoxWalk<TVisitor> { Box = box, Visitor = visitor };
        WalkOn(ref walk, ref stack);
        visitor = walk.Visitor;
    }

    /// <summary>
    /// Walks the leaves whose box the segment from <paramref name="origin"/> along
    /// <paramref name="translation"/> crosses, as far as <paramref name="maxFraction"/>. The visitor
    /// returns 0 to stop, a fraction to cut the ray there, or anything below 0 (or the fraction it
    /// was given) to go on as before.
    /// </summary>
    public void RayCast<TVisitor>(Vector2 origin, Vector2 translation, float maxFraction, ref TVisitor visitor) where TVisitor : struct, IRayLeafVisitor
    {
        var walk = new RayWalk<TVisitor> { Origin = origin, Direction = translation, MaxFraction = maxFraction, Visitor = visitor };
        Walk(ref walk);
        visitor = walk.Visitor;
    }

    // Depth first, nearer child first; each nesting level of walks has a stack of its own.
    private void Walk<TWalk>(ref TWalk walk) where TWalk : struct, ITreeWalk
    {
        if (Root == Null) return;
        int depth = EnterWalk();
        try
        {
            WalkOn(ref walk, ref _stacks[depth]);
        }
        finally
        {
            _walkDepth--;
        }
    }

    private void WalkOn<TWalk>(ref TWalk walk, ref int[] stack) where TWalk : struct, ITreeWalk
    {
        int count = 0;
        stack[count++] = Root;
        while (count > 0)
        {
            int id = stack[--count];
            ref var node = ref _nodes[id];
            if (!walk.Enters(node.Box)) continue;
            if (node.IsLeaf)
            {
                if (!walk.Leaf(id)) return;
                continue;
            }
            if (count + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
            stack[count++] = node.Child2;
            stack[count++] = node.Child1;
        }
    }

    /// <summary>What a walk tests at each node, and does at each leaf it reaches.</summary>
    private interface ITreeWalk
    {
        bool Enters(in Aabb box);

        /// <summary>Return false to end the walk.</summary>
        bool Leaf(int id);
    }

    private struct BoxWalk<TVisitor> : ITreeWalk where TVisitor : struct, ILeafVisitor
    {
        public Aabb Box;
        public TVisitor Visitor;

        public readonly bool Enters(in Aabb box) => Overlap(box, Box);

        public bool Leaf(int id) => Visitor.Visit(id);
    }

    private struct RayWalk<TVisitor> : ITreeWalk where TVisitor : struct, IRayLeafVisitor
    {
        public Vector2 Origin;
        public Vector2 Direction;
        public float MaxFraction;
        public TVisitor Visitor;

        public readonly bool Enters(in Aabb box) => SegmentCrosses(box, Origin, Direction, MaxFraction);

        public bool Leaf(int id)
        {
            float value = Visitor.Visit(id, MaxFraction);
            if (value == 0f) return false;
            if (value > 0f && value < MaxFraction) MaxFraction = value;
            return true;
        }
    }

    public static bool Overlap(in Aabb a, in Aabb b) => Aabb.Overlap(a, b);

    public static bool Contains(in Aabb outer, in Aabb inner) => outer.Contains(inner);

    /// <summary>
    /// Whether the segment p1 + t·d, t in [0, maxFraction], meets the box (touching counts): the
    /// slab test, with a zero direction along an axis meaning "inside that slab or not at all".
    /// </summary>
    public static bool SegmentCrosses(in Aabb box, Vector2 p1, Vector2 d, float maxFraction)
    {
        float enter = 0f, leave = maxFraction;
        return Slab(p1.X, d.X, box.Lower.X, box.Upper.X, ref enter, ref leave)
            && Slab(p1.Y, d.Y, box.Lower.Y, box.Upper.Y, ref enter, ref leave);
    }

    private static bool Slab(float start, float direction, float low, float high, ref float enter, ref float leave)
    {
        if (direction == 0f) return start >= low && start <= high;
        float inverse = 1f / direction;
        float t1 = (low - start) * inverse, t2 = (high - start) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < leave) leave = t2;
        return enter <= leave;
    }

    /// <summary>
    /// Sum of the branches' perimeters over the root's: how much a query pays for the tree's
    /// shape (lower is better; a tree of one leaf is 0).
    /// </summary>
    public float Cost()
    {
        if (Root == Null) return 0f;
        float sum = 0f;
        for (int i = 0; i < _nodes.Length; i++)
            if (_nodes[i].Height > 0) sum += Perimeter(_nodes[i].Box);
        return sum / Perimeter(_nodes[Root].Box);
    }

    /// <summary>What is wrong with the tree's links, boxes, heights or counts; null when nothing is.</summary>
    public string? Validate()
    {
        if (Root != Null && _nodes[Root].Parent != Null) return "the root has a parent";
        int leaves = 0, reached = 0;
        string? fault = Root == Null ? null : Check(Root, ref leaves, ref reached);
        if (fault != null) return fault;
        if (leaves != LeafCount) return $"{leaves} leaves reached, {LeafCount} counted";
        int free = 0;
        for (int i = _free; i != Null; i = _nodes[i].Parent)
        {
            if (_nodes[i].Height != -1) return $"free node {i} is marked in use";
            if (++free > _nodes.Length) return "the free list loops";
        }
        if (free + reached != _nodes.Length) return $"{reached} nodes in the tree and {free} free of {_nodes.Length}";
        return null;
    }

    private string? Check(int id, ref int leaves, ref int reached)
    {
        reached++;
        ref var node = ref _nodes[id];
        if (node.IsLeaf)
        {
            leaves++;
            return node.Height == 0 ? null : $"leaf {id} has height {node.Height}";
        }
        int a = node.Child1, b = node.Child2;
        if (_nodes[a].Parent != id || _nodes[b].Parent != id) return $"a child of {id} points elsewhere";
        if (!Contains(node.Box, _nodes[a].Box) || !Contains(node.Box, _nodes[b].Box)) return $"branch {id} does not hold its children";
        if (node.Height != 1 + Math.Max(_nodes[a].Height, _nodes[b].Height)) return $"branch {id} has the wrong height";
        return Check(a, ref leaves, ref reached) ?? Check(b, ref leaves, ref reached);
    }

    private void Attach(int leaf, bool near = false)
    {
        if (Root == Null)
        {
            Root = leaf;
            _nodes[leaf].Parent = Null;
            return;
        }
        int sibling = near ? NearSibling(_nodes[leaf].Box) : BestSibling(_nodes[leaf].Box);
        int oldParent = _nodes[sibling].Parent;
        int branch = Allocate();
        ref var b = ref _nodes[branch];
        b.Parent = oldParent;
        b.Child1 = sibling;
        b.Child2 = leaf;
        b.Height = _nodes[sibling].Height + 1;
        b.Moved = false;
        b.Box = Union(_nodes[sibling].Box, _nodes[leaf].Box);
        _nodes[sibling].Parent = branch;
        _nodes[leaf].Parent = branch;
        if (oldParent == Null) Root = branch;
        else if (_nodes[oldParent].Child1 == sibling) _nodes[oldParent].Child1 = branch;
        else _nodes[oldParent].Child2 = branch;
        Refit(branch);
    }

    private void Detach(int leaf)
    {
        if (leaf == Root)
        {
            Root = Null;
            return;
        }
        int parent = _nodes[leaf].Parent;
        int grand = _nodes[parent].Parent;
        int sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        _nodes[sibling].Parent = grand;
        if (grand == Null) Root = sibling;
        else if (_nodes[grand].Child1 == parent) _nodes[grand].Child1 = sibling;
        else _nodes[grand].Child2 = sibling;
        Release(parent);
        _nodes[leaf].Parent = Null;
        Refit(grand);
    }

    // Down from the root, each time into the child that grows least, stopping where a new branch
    // costs less than going on: a few nodes per level instead of a search of the whole tree.
    private int NearSibling(in Aabb box)
    {
        int id = Root;
        while (!_nodes[id].IsLeaf)
        {
            ref var node = ref _nodes[id];
            float combined = Perimeter(Union(node.Box, box));
            float here = 2f * combined;
            float inherited = 2f * (combined - Perimeter(node.Box));
            float cost1 = DescentCost(node.Child1, box) + inherited;
            float cost2 = DescentCost(node.Child2, box) + inherited;
            if (here < cost1 && here < cost2) break;
            id = cost1 <= cost2 ? node.Child1 : node.Child2;
        }
        return id;
    }

    private float DescentCost(int child, in Aabb box)
    {
        ref var c = ref _nodes[child];
        float combined = Perimeter(Union(c.Box, box));
        return c.IsLeaf ? combined : combined - Perimeter(c.Box);
    }

    /// <summary>
    /// Branch and bound over the tree: placing the leaf beside node n costs the perimeter of the
    /// new branch (n's box with the leaf's) plus what every ancestor of n grows by. Below n
    /// nothing can cost less than the leaf's own perimeter plus what n and its ancestors grow by,
    /// so a subtree is skipped once that bound reaches the best cost found.
    /// </summary>
    private int BestSibling(in Aabb box)
    {
        float own = Perimeter(box);
        int best = Root;
        float bestCost = Perimeter(Union(_nodes[Root].Box, box));
        int count = 0;
        _searchNodes[count] = Root;
        _searchCosts[count++] = 0f;
        while (count > 0)
        {
            count--;
            int id = _searchNodes[count];
            float inherited = _searchCosts[count];
            ref var node = ref _nodes[id];
            float direct = Perimeter(Union(node.Box, box));
            float cost = direct + inherited;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = id;
            }
            if (node.IsLeaf) continue;
            float below = inherited + direct - Perimeter(node.Box);
            if (own + below >= bestCost) continue;
            if (count + 2 > _searchNodes.Length)
            {
                Array.Resize(ref _searchNodes, _searchNodes.Length * 2);
                Array.Resize(ref _searchCosts, _searchCosts.Length * 2);
            }
            _searchNodes[count] = node.Child1;
            _searchCosts[count++] = below;
            _searchNodes[count] = node.Child2;
            _searchCosts[count++] = below;
        }
        return best;
    }

    // From a branch up to the root: boxes and heights follow the children, with a rotation where one pays.
    private void Refit(int id)
    {
        while (id != Null)
        {
            Rotate(id);
            ref var node = ref _nodes[id];
            ref var a = ref _nodes[node.Child1];
            ref var b = ref _nodes[node.Child2];
            node.Box = Union(a.Box, b.Box);
            node.Height = 1 + Math.Max(a.Height, b.Height);
            id = node.Parent;
        }
    }

    /// <summary>
    /// Of the four swaps of one child of <paramref name="id"/> with a grandchild under the other
    /// child, makes the one that shrinks that other child's box most, if any does. The branch's
    /// own box is unchanged by a swap (it holds the same leaves), so only the child's box matters.
    /// </summary>
    private void Rotate(int id)
    {
        ref var node = ref _nodes[id];
        int b = node.Child1, c = node.Child2;
        // Children are refitted before their parent, so their boxes are current.
        float bestGain = 0f;
        int swapOut = Null, swapIn = Null, under = Null, kept = Null;
        TrySwap(b, c, ref bestGain, ref swapOut, ref swapIn, ref under, ref kept);
        TrySwap(c, b, ref bestGain, ref swapOut, ref swapIn, ref under, ref kept);
        if (swapOut == Null) return;

        // swapOut (a child of id) trades places with swapIn (a child of under, beside kept).
        if (node.Child1 == swapOut) node.Child1 = swapIn;
        else node.Child2 = swapIn;
        _nodes[swapIn].Parent = id;
        ref var u = ref _nodes[under];
        if (u.Child1 == swapIn) u.Child1 = swapOut;
        else u.Child2 = swapOut;
        _nodes[swapOut].Parent = under;
        u.Box = Union(_nodes[swapOut].Box, _nodes[kept].Box);
        u.Height = 1 + Math.Max(_nodes[swapOut].Height, _nodes[kept].Height);
    }

    // Swapping `child` with one of the children of its sibling `other`, when `other` is a branch.
    private void TrySwap(int child, int other, ref float bestGain, ref int swapOut, ref int swapIn, ref int under, ref int kept)
    {
        ref var o = ref _nodes[other];
        if (o.IsLeaf) return;
        float current = Perimeter(o.Box);
        ref readonly var box = ref _nodes[child].Box;
        // child in for Child1: other then holds child and Child2.
        float gain = current - Perimeter(Union(box, _nodes[o.Child2].Box));
        if (gain > bestGain)
        {
            bestGain = gain;
            swapOut = child; swapIn = o.Child1; under = other; kept = o.Child2;
        }
        gain = current - Perimeter(Union(box, _nodes[o.Child1].Box));
        if (gain > bestGain)
        {
            bestGain = gain;
            swapOut = child; swapIn = o.Child2; under = other; kept = o.Child1;
        }
    }

    private static Aabb Union(in Aabb a, in Aabb b) => Aabb.Union(a, b);

    private static float Perimeter(in Aabb box) => box.Perimeter;

    private int Allocate()
    {
        if (_free == Null)
        {
            int old = _nodes.Length;
            Array.Resize(ref _nodes, old * 2);
            ChainFree(old);
        }
        int id = _free;
        _free = _nodes[id].Parent;
        _nodes[id].Parent = Null;
        return id;
    }

    private void Release(int id)
    {
        _nodes[id].Height = -1;
        _nodes[id].Moved = false;
        _nodes[id].Parent = _free;
        _free = id;
    }

    // Nodes from `first` to the end become free, first to last, ahead of what was free.
    private void ChainFree(int first)
    {
        for (int i = _nodes.Length - 1; i >= first; i--)
        {
            _nodes[i].Height = -1;
            _nodes[i].Parent = _free;
            _free = i;
        }
    }

    private int EnterWalk()
    {
        if (_walkDepth == _stacks.Length) Array.Resize(ref _stacks, _stacks.Length * 2);
        _stacks[_walkDepth] ??= new int[64];
        return _walkDepth++;
    }
}
