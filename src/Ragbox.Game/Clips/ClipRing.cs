using System.IO.Compression;

namespace Ragbox.Game.Clips;

/// <summary>
/// The last frames shown, oldest first, each kept deflated: a game picture of flat sky, ground
/// and a few bodies packs to a small part of its size, so ten seconds at 30 frames a second fit
/// in tens of megabytes rather than hundreds. Written by one thread, read by any (under a lock).
/// </summary>
public sealed class ClipRing
{
    private readonly Slot[] _slots;
    private readonly MemoryStream _packed = new();
    private readonly object _gate = new();
    private int _next;
    private int _count;

    public ClipRing(int capacity)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        _slots = new Slot[capacity];
        for (int i = 0; i < capacity; i++) _slots[i] = new Slot();
    }

    public int Capacity => _slots.Length;

    public int Count
    {
        get { lock (_gate) return _count; }
    }

    /// <summary>Bytes the kept frames take, packed.</summary>
    public long PackedBytes
    {
        get
        {
            lock (_gate)
            {
                long sum = 0;
                for (int i = 0; i < _slots.Length; i++) sum += _slots[i].Length;
                return sum;
            }
        }
    }

    /// <summary>Keeps a frame (RGBA rows from the top), pushing out the oldest once full; alpha is made opaque.</summary>
    public void Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("The frame is smaller than its size says.", nameof(rgba));
        _packed.SetLength(0);
        using (var deflate = new DeflateStream(_packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(rgba[..(width * height * 4)]);
        lock (_gate)
        {
            var slot = _slots[_next];
            int length = (int)_packed.Length;
            if (slot.Data.Length < length) slot.Data = new byte[length + length / 4];
            _packed.GetBuffer().AsSpan(0, length).CopyTo(slot.Data);
            slot.Length = length;
            slot.Width = width;
            slot.Height = height;
            _next = (_next + 1) % _slots.Length;
            if (_count < _slots.Length) _count++;
        }
    }

    /// <summary>Forgets every frame and gives back the memory they held.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            foreach (var slot in _slots) slot.Reset();
            _next = 0;
            _count = 0;
        }
    }

    /// <summary>The kept frames unpacked, oldest first; frames of another size than the newest (the window was resized) are left out.</summary>
    public List<ClipFrame> Frames()
    {
        var packed = new List<(byte[] data, int width, int height)>();
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                var slot = _slots[(_next - _count + i + _slots.Length) % _slots.Length];
                packed.Add((slot.Data.AsSpan(0, slot.Length).ToArray(), slot.Width, slot.Height));
            }
        }
        var frames = new List<ClipFrame>(packed.Count);
        if (packed.Count == 0) return frames;
        var (_, lastWidth, lastHeight) = packed[^1];
        foreach (var (data, width, height) in packed)
        {
            if (width != lastWidth || height != lastHeight) continue;
            var pixels = new byte[width * height * 4];
            using (var inflate = new DeflateStream(new MemoryStream(data), CompressionMode.Decompress)) inflate.ReadExactly(pixels);
            for (int p = 3; p < pixels.Length; p += 4) pixels[p] = 255;
            frames.Add(new ClipFrame(width, height, pixels));
        }
        return frames;
    }

    private sealed class Slot
    {
        public byte[] Data = [];
        public int Length;
        public int Width;
        public int Height;

        public void Reset()
        {
            Data = [];
            Length = 0;
            Width = Height = 0;
        }
    }
}
