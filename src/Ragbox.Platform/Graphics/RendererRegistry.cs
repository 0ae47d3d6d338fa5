using Ragbox.Platform.Collections;
namespace Ragbox.Platform.Graphics;

/// <summary>The visible sprite renderers, handed to the host sorted by order (stable).</summary>
public sealed class RendererRegistry
{
    private readonly HashSet<SpriteRenderer> _set = new();
    private readonly List<SpriteRenderer> _sorted = new();
    private long _sequence;
    private bool _dirty;

    public int Count => _set.Count;

    internal void Add(SpriteRenderer r)
    {
        if (!_set.Add(r)) return;
        r.Sequence = _sequence++;
        _dirty = true;
    }

    internal void Remove(SpriteRenderer r)
    {
        if (_set.Remove(r)) _dirty = true;
    }

    /// <summary>Every visible renderer, by sorting order, then by the order they appeared.</summary>
    public IReadOnlyList<SpriteRenderer> Sorted()
    {
        if (_dirty)
        {
            _sorted.Clear();
            foreach (var r in _set) _sorted.Add(r);
            _dirty = false;
        }
        // Orders can change at any time; sorting a nearly sorted list again each time is cheap.
        StableSort.Sort(_sorted, default(DrawOrder));
        return _sorted;
    }

    private readonly struct DrawOrder : IComparer<SpriteRenderer>
    {
        public int Compare(SpriteRenderer? a, SpriteRenderer? b)
        {
            int c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
