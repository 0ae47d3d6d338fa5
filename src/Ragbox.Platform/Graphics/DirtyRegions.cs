namespace Ragbox.Platform.Graphics;

/// <summary>
/// The parts of a texture changed since its last upload, as a few rectangles rather than one box
/// round them all: eight small stamps at the corners of a large texture send eight small
/// rectangles up, not the whole texture. Rectangles that overlap or touch are merged; past
/// <see cref="Capacity"/> the new one is merged with whichever existing one grows least.
/// </summary>
public sealed class DirtyRegions
{
    public const int Capacity = 8;
    private readonly RectInt[] _rects = new RectInt[Capacity];

    public int Count { get; private set; }

    public RectInt this[int index] => (uint)index < (uint)Count ? _rects[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The box round every region (empty when there are none).</summary>
    public RectInt Bounds { get; private set; }

    /// <summary>Pixels the regions cover (overlaps cannot happen, merged regions never overlap).</summary>
    public long Area
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < Count; i++) sum += (long)_rects[i].Width * _rects[i].Height;
            return sum;
        }
    }

    internal void Add(RectInt r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        Bounds = Bounds.Union(r);
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < Count; i++)
            {
                if (!Touch(_rects[i], r)) continue;
                r = r.Union(_rects[i]);
                RemoveAt(i);
                merged = true;
                break;
            }
            if (!merged && Count == Capacity)
            {
                int best = 0;
                long bestGrowth = long.MaxValue;
                for (int i = 0; i < Count; i++)
                {
                    long growth = AreaOf(_rects[i].Union(r)) - AreaOf(_rects[i]);
                    if (growth < bestGrowth) (best, bestGrowth) = (i, growth);
                }
                r = r.Union(_rects[best]);
                RemoveAt(best);
                // The wider rectangle may now meet others.
                merged = true;
            }
        }
        _rects[Count++] = r;
    }

    internal void Clear()
    {
        Count = 0;
        Bounds = default;
    }

    private void RemoveAt(int i) => _rects[i] = _rects[--Count];

    private static long AreaOf(RectInt r) => (long)r.Width * r.Height;

    private static bool Touch(RectInt a, RectInt b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;
}
