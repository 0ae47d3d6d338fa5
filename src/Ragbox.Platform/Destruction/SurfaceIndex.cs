using System.Numerics;
using Ragbox.Physics;
using Ragbox.Physics.BroadPhase;

namespace Ragbox.Platform.Destruction;

/// <summary>
/// Where the live destructible surfaces lie, so that a stamp visits only the few its box can reach
/// instead of every surface of the scene. Each surface has a leaf in a box tree holding its
/// picture's world box, grown by <see cref="Margin"/> so that a part that shifts a little keeps its
/// leaf. Surfaces report when their picture may have moved (their transform or one above it, their
/// sprite, their mirroring); the reported ones are looked at again only when a stamp next asks, so
/// frames without stamps pay nothing but the reports, and a stamp pays for what moved, not for
/// what the scene holds.
/// </summary>
internal sealed class SurfaceIndex
{
    /// <summary>How far past its picture a surface's leaf reaches, in world units.</summary>
    public const float Margin = 0.3f;

    // A leaf much larger than its picture (a sprite swapped for a smaller one) is fitted again.
    private const float SlackMargins = 4f;

    private readonly AabbTree _tree = new();
    private DestructibleSurface?[] _byLeaf = new DestructibleSurface?[64];
    private readonly List<DestructibleSurface> _moved = new();
    // Surfaces that cannot report their own moves (no renderer yet, or another surface on the
    // same object took the report): looked at again before every search.
    private readonly List<DestructibleSurface> _polled = new();
    private readonly List<DestructibleSurface> _found = new();

    /// <summary>Leaves in the tree: the live surfaces whose picture has a place in the world.</summary>
    public int LeafCount => _tree.LeafCount;

    public void Add(DestructibleSurface surface)
    {
        surface.WatchPlacement();
        Queue(surface);
    }

    public void Remove(DestructibleSurface surface)
    {
        surface.UnwatchPlacement();
        RemoveLeaf(surface);
        _polled.Remove(surface);
    }

    /// <summary>Notes that a surface's picture may have moved; it is placed again before the next search.</summary>
    public void Queue(DestructibleSurface surface)
    {
        if (surface.IndexQueued) return;
        surface.IndexQueued = true;
        _moved.Add(surface);
    }

    /// <summary>
    /// The live surfaces whose leaf overlaps the world box from <paramref name="min"/> to
    /// <paramref name="max"/>, among them every one whose picture does; valid until the next call.
    /// </summary>
    public List<DestructibleSurface> Search(Vector2 min, Vector2 max)
    {
        Refresh();
        _found.Clear();
        var box = new Aabb(min, max);
        _tree.Query(box, new Collect(this));
        return _found;
    }

    private void Refresh()
    {
        for (int i = 0; i < _polled.Count; i++) Queue(_polled[i]);
        _polled.Clear();
        for (int i = 0; i < _moved.Count; i++)
        {
            var surface = _moved[i];
            surface.IndexQueued = false;
            if (!surface.IsRegistered) continue;
            bool reports = surface.ReportsPlacement;
            if (!reports)
            {
                surface.WatchPlacement();
                reports = surface.ReportsPlacement;
            }
            Place(surface);
            if (!reports) _polled.Add(surface);
        }
        _moved.Clear();
    }

    private void Place(DestructibleSurface surface)
    {
        if (!surface.TryWorldBox(out var min, out var max))
        {
            RemoveLeaf(surface);
            return;
        }
        var tight = new Aabb(min, max);
        var centre = (min + max) * 0.5f;
        var travel = surface.IndexLeaf == AabbTree.Null ? Vector2.Zero : centre - surface.IndexCentre;
        surface.IndexCentre = centre;
        var fitted = Ahead(Grow(tight, Margin), travel);
        int leaf = surface.IndexLeaf;
        if (leaf == AabbTree.Null)
        {
            leaf = _tree.Insert(fitted);
            if (leaf >= _byLeaf.Length) Array.Resize(ref _byLeaf, Math.Max(_byLeaf.Length * 2, _tree.Capacity));
            _byLeaf[leaf] = surface;
            surface.IndexLeaf = leaf;
            return;
        }
        ref readonly var current = ref _tree[leaf].Box;
        if (AabbTree.Contains(current, tight) && AabbTree.Contains(Grow(fitted, SlackMargins * Margin), current)) return;
        _tree.Move(leaf, fitted);
    }

    // A falling part leaves a leaf fitted to where it is within a frame or two and would be put
    // back into the tree at every search; a leaf stretched along its last travel lasts a few.
    private static Aabb Ahead(Aabb box, Vector2 travel)
    {
        var reach = Vector2.Clamp(travel * LeadSearches, new Vector2(-MaxLead), new Vector2(MaxLead));
        if (reach.X > 0f) box.Upper.X += reach.X; else box.Lower.X += reach.X;
        if (reach.Y > 0f) box.Upper.Y += reach.Y; else box.Lower.Y += reach.Y;
        return box;
    }

    /// <summary>Searches' worth of a surface's last travel its leaf reaches ahead, at most <see cref="MaxLead"/> units.</summary>
    private const float LeadSearches = 4f, MaxLead = 4f;

    private void RemoveLeaf(DestructibleSurface surface)
    {
        int leaf = surface.IndexLeaf;
        if (leaf == AabbTree.Null) return;
        _tree.Remove(leaf);
        _byLeaf[leaf] = null;
        surface.IndexLeaf = AabbTree.Null;
    }

    private static Aabb Grow(in Aabb box, float by) => box.Enlarged(by);

    private readonly struct Collect(SurfaceIndex index) : ILeafVisitor
    {
        public bool Visit(int leaf)
        {
            if (index._byLeaf[leaf] is { } surface) index._found.Add(surface);
            return true;
        }
    }
}
