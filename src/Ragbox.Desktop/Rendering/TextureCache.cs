using Microsoft.Xna.Framework.Graphics;
using Ragbox.Platform.Graphics;
using Texture = Ragbox.Platform.Graphics.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, made on first use and brought up to date when a
/// texture's version moves on, uploading only its dirty rectangle. Pixels are premultiplied on
/// the way up (the batch draws with premultiplied blending, which keeps soft edges clean).
/// Texture rows go up in the engine's order, so GPU row 0 is the engine's bottom row. Copies not
/// drawn for a while are released.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 3600;
    private readonly GraphicsDevice _device;
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private XnaColor[] _buffer = new XnaColor[4096];
    private long _frame;

    public TextureCache(GraphicsDevice device) => _device = device;

    public int Count => _entries.Count;

    /// <summary>Bytes sent to the GPU since the counter was last reset (for the debug overlay).</summary>
    public long UploadedPixels { get; set; }

    public Texture2D Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry(new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color));
            _entries.Add(texture, entry);
            Upload(texture, entry.Gpu, new RectInt(0, 0, texture.Width, texture.Height));
            entry.Version = texture.Version;
            texture.ClearDirty();
        }
        else if (entry.Version != texture.Version)
        {
            var dirty = texture.Dirty;
            if (dirty.Width <= 0 || dirty.Height <= 0) dirty = new RectInt(0, 0, texture.Width, texture.Height);
            Upload(texture, entry.Gpu, dirty);
            entry.Version = texture.Version;
            texture.ClearDirty();
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Called once per drawn frame; now and then frees copies of textures nobody drew lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > EvictAfterFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            _entries[texture].Gpu.Dispose();
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    private void Upload(Texture texture, Texture2D gpu, RectInt rect)
    {
        int count = rect.Width * rect.Height;
        if (_buffer.Length < count) _buffer = new XnaColor[Math.Max(count, _buffer.Length * 2)];
        var pixels = texture.Pixels;
        int i = 0;
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            int row = y * texture.Width;
            for (int x = rect.X; x < rect.X + rect.Width; x++)
            {
                var p = pixels[row + x];
                int a = p.A;
                _buffer[i++] = a == 255
                    ? new XnaColor(p.R, p.G, p.B, (byte)255)
                    : new XnaColor((byte)((p.R * a + 127) / 255), (byte)((p.G * a + 127) / 255), (byte)((p.B * a + 127) / 255), (byte)a);
            }
        }
        gpu.SetData(0, new XnaRectangle(rect.X, rect.Y, rect.Width, rect.Height), _buffer, 0, count);
        UploadedPixels += count;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Gpu.Dispose();
        _entries.Clear();
    }

    private sealed class Entry(Texture2D gpu)
    {
        public Texture2D Gpu { get; } = gpu;
        public int Version { get; set; }
        public long LastUsed { get; set; }
    }
}
