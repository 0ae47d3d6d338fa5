using Ragbox.Platform.Graphics;

namespace Ragbox.Game.Rewind;

/// <summary>
/// Pixel buffers and wound records that stamps older than the window hand back, for the next
/// stamps of the same size: under steady fire the ring stops allocating once it has gone round.
/// </summary>
internal sealed class PixelPool
{
    // Buffers go by the power of two at or above their length, so stamps of every size share them.
    private const int MaxPerSize = 16;
    private readonly Dictionary<int, Stack<Color32[]>> _buffers = new();
    private readonly Stack<WoundChange> _changes = new();

    /// <summary>Bytes the buffers waiting to be used again take.</summary>
    public long Bytes
    {
        get
        {
            long sum = 0;
            foreach (var (length, stack) in _buffers) sum += length * 4L * stack.Count;
            return sum;
        }
    }

    /// <summary>A buffer of at least <paramref name="length"/> pixels.</summary>
    public Color32[] Take(int length)
    {
        int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, length));
        if (_buffers.TryGetValue(size, out var stack) && stack.Count > 0) return stack.Pop();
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
    }

    private void Give(Color32[] buffer)
    {
        if (buffer.Length == 0) return;
        if (!_buffers.TryGetValue(buffer.Length, out var stack)) _buffers[buffer.Length] = stack = new Stack<Color32[]>();
        if (stack.Count < MaxPerSize) stack.Push(buffer);
    }
}
