using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Physics.BroadPhase;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Physics.BroadPhase;

/// <summary>
/// The world's broad phase: each shape's box, padded by a margin fitted to a ragdoll's parts and
/// stretched ahead along its last step, is a leaf of an <see cref="AabbTree"/>. The library keeps
/// a contact for every pair whose padded boxes overlap, touching or not, and visits each contact
/// in its narrow phase, continuous-collision pass and island search every step; its own padding,
/// a tenth of a unit a side, is as wide as a forearm and made a pile of figures carry eleven
/// contacts for every touching one (three and a half with ours). Allocates nothing once its
/// arrays have grown.
/// </summary>
internal sealed class TreeBroadPhase : IBroadPhase
{
    /// <summary>
    /// Padding on each side of a shape's box, in units. Small enough that the padded box of a
    /// 0.1–0.4 unit part is not several times its size; large enough that a part resting on
    /// another does not leave its box, and its contact, at every small shake.
    /// </summary>
    public const float DefaultMargin = 0.02f;

    /// <summary>How many of its last steps a moving box is stretched ahead by.</summary>
    public const float DefaultPrediction = 2f;

    // A box whose padding has grown past this many margins beyond what it needs (a body that
    // moved fast and stopped) is refitted, so it does not keep far neighbours as contacts.
    private const float SlackMargins = 4f;

    private readonly AabbTree _tree = new();
    private FixtureProxy[] _proxies = new FixtureProxy[64];
    private int[] _moved = new int[64];
    private int _movedCount;
    private int[] _pairs = new int[128];
    private int _pairCount;

    /// <summary>Padding on each side of every box, in units; a change applies to boxes as they next move.</summary>
    public float Margin { get; set; } = DefaultMargin;

    /// <summary>Steps of its last displacement a moving box is stretched by, ahead of where it goes.</summary>
    public float Prediction { get; set; } = DefaultPrediction;

    public int ProxyCount => _tree.LeafCount;

    /// <summary>For the benchmarks: boxes put back into the tree, pairs handed to the world, and time spent finding them.</summary>
    internal long Reinserted { get; private set; }

    internal long PairsReported { get; private set; }

    internal long PairTicks { get; private set; }

    internal AabbTree Tree => _tree;

    /// <summary>
    /// Grows the buffers to hold <paramref name="proxies"/> boxes, all moving in one step, and
    /// <paramref name="pairs"/> pairs found in one update, so a crowd that comes later allocates nothing.
    /// </summary>
    public void Reserve(int proxies, int pairs)
    {
        _tree.Reserve(2 * proxies);
        if (_proxies.Length < _tree.Capacity) Array.Resize(ref _proxies, _tree.Capacity);
        Grow(ref _moved, proxies);
        Grow(ref _pairs, 2 * pairs);
    }

    public int AddProxy(ref AABB aabb)
    {
        var fat = Fatten(aabb, default);
        int id = _tree.Insert(BoxConversion.ToTreeBox(fat));
        if (_proxies.Length < _tree.Capacity) Array.Resize(ref _proxies, _tree.Capacity);
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        if (_tree[proxyId].Moved)
        {
            for (int i = 0; i < _movedCount; i++)
                if (_moved[i] == proxyId) _moved[i] = AabbTree.Null;
        }
        _tree.Remove(proxyId);
        _proxies[proxyId] = default;
    }

    /// <summary>
    /// The shape's box (swept over the step) moved by <paramref name="displacement"/>. Nothing
    /// changes while it stays inside its padded box and that box is not far too large; otherwise
    /// the leaf is refitted and its pairs are looked for at the next update.
    /// </summary>
    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        ref readonly var current = ref _tree[proxyId].Box;
        var wanted = Fatten(aabb, displacement);
        if (AabbTree.Contains(current, BoxConversion.ToTreeBox(aabb)) && AabbTree.Contains(BoxConversion.ToTreeBox(Grow(wanted, SlackMargins * Margin)), current)) return;
        _tree.Move(proxyId, BoxConversion.ToTreeBox(wanted));
        Reinserted++;
        BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _proxies[proxyId] = proxy;

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId];

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = BoxConversion.ToAetherBox(_tree[proxyId].Box);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => AabbTree.Overlap(_tree[proxyIdA].Box, _tree[proxyIdB].Box);

    /// <summary>
    /// Hands the world every pair of overlapping boxes of which at least one moved or was touched
    /// since the last update, each pair once, the smaller id first. A box is queued once however
    /// often it moves, and a pair of two queued boxes is kept only from the query of the smaller
    /// id, so the buffer never holds a pair twice and needs no sort.
    /// </summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        long start = Stopwatch.GetTimestamp();
        _pairCount = 0;
        var finder = new PairFinder(this);
        for (int i = 0; i < _movedCount; i++)
        {
            int id = _moved[i];
            if (id == AabbTree.Null) continue;
            finder.Query = id;
            _tree.Query(_tree[id].Box, finder);
        }
        for (int i = 0; i < _movedCount; i++)
            if (_moved[i] != AabbTree.Null) _tree[_moved[i]].Moved = false;
        _movedCount = 0;
        PairsReported += _pairCount / 2;
        PairTicks += Stopwatch.GetTimestamp() - start;
        for (int i = 0; i < _pairCount; i += 2) callback(_pairs[i], _pairs[i + 1]);
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var visitor = new CallbackVisitor(callback);
        _tree.Query(BoxConversion.ToTreeBox(aabb), visitor);
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var visitor = new CallbackRayVisitor(callback, input);
        var translation = input.Point2 - input.Point1;
        _tree.RayCast(new System.Numerics.Vector2(input.Point1.X, input.Point1.Y), new System.Numerics.Vector2(translation.X, translation.Y), input.MaxFraction, ref visitor);
    }

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(new System.Numerics.Vector2(newOrigin.X, newOrigin.Y));

    private AABB Fatten(in AABB box, AVector2 displacement)
    {
        var fat = Grow(box, Margin);
        var ahead = Prediction * displacement;
        if (ahead.X < 0f) fat.LowerBound.X += ahead.X;
        else fat.UpperBound.X += ahead.X;
        if (ahead.Y < 0f) fat.LowerBound.Y += ahead.Y;
        else fat.UpperBound.Y += ahead.Y;
        return fat;
    }

    private static AABB Grow(in AABB box, float by)
    {
        var grown = box;
        grown.LowerBound.X -= by;
        grown.LowerBound.Y -= by;
        grown.UpperBound.X += by;
        grown.UpperBound.Y += by;
        return grown;
    }

    private static void Grow(ref int[] buffer, int length)
    {
        int size = buffer.Length;
        while (size < length) size *= 2;
        if (size > buffer.Length) Array.Resize(ref buffer, size);
    }

    private void BufferMove(int proxyId)
    {
        ref var node = ref _tree[proxyId];
        if (node.Moved) return;
        node.Moved = true;
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = proxyId;
    }

    private void AddPair(int a, int b)
    {
        if (_pairCount + 2 > _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_pairCount++] = a;
        _pairs[_pairCount++] = b;
    }

    /// <summary>Collects the pairs of one queued box.</summary>
    private struct PairFinder(TreeBroadPhase owner) : ILeafVisitor
    {
        public int Query;

        public readonly bool Visit(int leaf)
        {
            if (leaf == Query) return true;
            if (leaf < Query)
            {
                // Both queued: the smaller id's own query has it (or will).
                if (owner._tree[leaf].Moved) return true;
                owner.AddPair(leaf, Query);
            }
            else
            {
                owner.AddPair(Query, leaf);
            }
            return true;
        }
    }

    private readonly struct CallbackVisitor(BroadPhaseQueryCallback callback) : ILeafVisitor
    {
        public bool Visit(int leaf) => callback(leaf);
    }

    /// <summary>Hands each leaf the ray crosses to the library's callback, cut to where the walk has got to.</summary>
    private readonly struct CallbackRayVisitor(BroadPhaseRayCastCallback callback, RayCastInput input) : IRayLeafVisitor
    {
        public float Visit(int leaf, float maxFraction)
        {
            var sub = new RayCastInput { Point1 = input.Point1, Point2 = input.Point2, MaxFraction = maxFraction };
            return callback(ref sub, leaf);
        }
    }
}
