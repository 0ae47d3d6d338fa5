using Ragbox.Platform.Graphics;

namespace Ragbox.Game.Rewind;

/// <summary>
/// Pixel buffers and wound records that stamps older than the window hand back, for the next
/// stamps: under steady fire the ring stops allocating once it has gone round.
/// </summary>
internal sealed class PixelPool
{
    // Buffers go by the power of two at or above their length, so stamps of every size share them.
    // A fight's mix of stamp sizes drifts (humans fall, wounds reach edges), so what one size hands
    // back may be wanted by the next size up or down: every buffer handed back is kept, up to the
    // budget, and a stamp whose size has none takes one a little larger. The budget is what the
    // window holds now (at least a floor): enough for the window's own swings, and a burst of big
    // stamps that has left the window is not kept for ever.
    public const long FloorBytes = 4L << 20;
    private const int LargerSizesTried = 2;
    private readonly Dictionary<int, Stack<Color32[]>> _buffers = new();
    private readonly Stack<WoundChange> _changes = new();
    private long _bytes;
    private long _lent;

    /// <summary>Bytes the buffers waiting to be used again take.</summary>
    public long Bytes => _bytes;

    /// <summary>Bytes of the buffers taken and not handed back (the window's kept pixels).</summary>
    public long Lent => _lent;

    /// <summary>A buffer of at least <paramref name="length"/> pixels.</summary>
    public Color32[] Take(int length)
    {
        int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, length));
        for (int i = 0, s = size; i <= LargerSizesTried && s > 0; i++, s <<= 1)
        {
            if (!_buffers.TryGetValue(s, out var stack) || stack.Count == 0) continue;
            var buffer = stack.Pop();
            _bytes -= buffer.Length * 4L;
            _lent += buffer.Length * 4L;
            return buffer;
        }
        _lent += size * 4L;
        return new Color32[size];
    }

    public WoundChange TakeChange() => _changes.Count > 0 ? _changes.Pop() : new WoundChange();

    /// <summary>Takes back a record that no rewind can reach, with its buffers.</summary>
    public void Give(WoundChange change)
    {
        Give(change.Before);
        if (change.After != null) Give(change.After);
        change.Before = [];
        change.After = null;
        change.Surface = null!;
        if (_changes.Count < 1024) _changes.Push(change);
    }

    public void Clear()
    {
        _buffers.Clear();
        _changes.Clear();
        _bytes = 0;
        _lent = 0;
    }

    /// <summary>Takes back a buffer no record holds any more.</summary>
    public void GiveBuffer(Color32[] buffer) => Give(buffer);

    private void Give(Color32[] buffer)
    {
        if (buffer.Length == 0) return;
        _lent -= buffer.Length * 4L;
        long budget = Math.Max(FloorBytes, _lent);
        if (_bytes + buffer.Length * 4L <= budget)
        {
            if (!_buffers.TryGetValue(buffer.Length, out var stack)) _buffers[buffer.Length] = stack = new Stack<Color32[]>();
            stack.Push(buffer);
            _bytes += buffer.Length * 4L;
        }
        while (_bytes > budget) DropLargest();
    }

    // The window shrank below what is kept for it: the biggest buffers go first.
    private void DropLargest()
    {
        Stack<Color32[]>? largest = null;
        int size = 0;
        foreach (var (length, stack) in _buffers)
            if (stack.Count > 0 && length > size) (size, largest) = (length, stack);
        if (largest == null) { _bytes = 0; return; }
        largest.Pop();
        _bytes -= size * 4L;
    }
}
