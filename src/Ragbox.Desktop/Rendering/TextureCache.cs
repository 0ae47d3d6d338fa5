using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Platform.Graphics;
using Texture = Ragbox.Platform.Graphics.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, made on first use and brought up to date when a
/// texture's version moves on, uploading only its dirty rectangles. Small textures (see
/// <see cref="FitsPage"/>) share atlas pages, so a scene of many small generated sprites draws in
/// few batches (every change of texture costs the batch a draw call); the first page is the
/// interface's (its art, its flat fills and the glyphs), the others the world's. Each gets a
/// one-pixel frame copied from its edge so filtering never reads a neighbour. Standalone textures
/// (per-object copies that stamps change, which come and go with their objects) go on the world's
/// pages too, and the place of a released copy is taken by the next copy of its size: a pile of a
/// hundred bloodied figures would otherwise cost a draw call a limb. Large and point-filtered
/// textures get a texture of their own, as do small ones once the pages are full. Pixels are
/// premultiplied on the way up (the
/// batch draws with premultiplied blending, which keeps soft edges clean), and rows go up in the
/// engine's order, so GPU row 0 is the engine's bottom row. Copies not drawn for a minute, and
/// copies of textures their owner has released, are freed; a page is reused once nothing on it
/// is left.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxAtlasSide = 512;
    public const int MaxAtlasPixels = 256 * 256;
    private const int MaxPages = 4;
    private const int Padding = 1;
    private const int EvictAfterFrames = 3600;
    private readonly GraphicsDevice _device;
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> _pages = new();
    private readonly List<Texture> _stale = new();
    private XnaColor[] _buffer = new XnaColor[4096];
    private long _frame;
    private XnaRectangle _white;

    public TextureCache(GraphicsDevice device) => _device = device;

    public int Count => _entries.Count;

    /// <summary>Atlas pages in use.</summary>
    public int Pages => _pages.Count;

    /// <summary>Pixels sent to the GPU since the counter was last reset (for the debug overlay).</summary>
    public long UploadedPixels { get; set; }

    /// <summary>
    /// The first atlas page, with a white pixel for flat fills on it and its upper half left to
    /// the glyphs (outside <see cref="ArtSpace"/>), so that the interface's art, fills and text
    /// mostly draw from one texture and so in one batch.
    /// </summary>
    public Texture2D SharedPage => FirstPage().Gpu;

    /// <summary>A white texel of <see cref="SharedPage"/> to stretch over flat rectangles.</summary>
    public XnaRectangle White
    {
        get
        {
            FirstPage();
            return _white;
        }
    }

    /// <summary>The part of <see cref="SharedPage"/> kept for art; the rest is the glyphs'.</summary>
    public static XnaRectangle ArtSpace => new(0, 0, PageSize, PageSize / 2);

    /// <summary>The GPU copy of a texture the world draws.</summary>
    public GpuImage Get(Texture texture) => Get(texture, forInterface: false);

    /// <summary>
    /// The GPU copy of a texture the interface draws: on <see cref="SharedPage"/> while it has room,
    /// moved there if an earlier copy (a preload that did not say it was the interface's) sits on
    /// a world page.
    /// </summary>
    public GpuImage GetForInterface(Texture texture) => Get(texture, forInterface: true);

    private GpuImage Get(Texture texture, bool forInterface)
    {
        var entry = Copy(texture, forInterface);
        if (forInterface && entry.Page != null && entry.Page != FirstPage()) entry = MoveToSharedPage(texture, entry);
        if (entry.Version != texture.Version)
        {
            var regions = texture.DirtyRegions;
            if (regions.Count == 0) Upload(texture, entry, new RectInt(0, 0, texture.Width, texture.Height));
            for (int i = 0; i < regions.Count; i++) Upload(texture, entry, regions[i]);
            entry.Version = texture.Version;
            texture.ClearDirty();
        }
        entry.LastUsed = _frame;
        entry.Drawn = true;
        return new GpuImage(entry.Gpu, entry.X, entry.Y);
    }

    /// <summary>
    /// Copies a texture to the GPU ahead of its first draw, on the interface's page or a world
    /// page; a copy made so is kept until it has been drawn (the minute without a draw counts only
    /// after that).
    /// </summary>
    public void Preload(Texture texture, bool forInterface)
    {
        if (!texture.IsReleased) Copy(texture, forInterface);
    }

    private Entry Copy(Texture texture, bool forInterface)
    {
        if (_entries.TryGetValue(texture, out var entry)) return entry;
        entry = Place(texture, forInterface);
        _entries.Add(texture, entry);
        Upload(texture, entry, new RectInt(0, 0, texture.Width, texture.Height));
        entry.Version = texture.Version;
        entry.LastUsed = _frame;
        texture.ClearDirty();
        return entry;
    }

    private Entry MoveToSharedPage(Texture texture, Entry entry)
    {
        if (!TryPlaceOn(FirstPage(), texture, out var moved)) return entry;
        Release(entry);
        _entries[texture] = moved;
        Upload(texture, moved, new RectInt(0, 0, texture.Width, texture.Height));
        moved.Version = texture.Version;
        moved.Drawn = entry.Drawn;
        texture.ClearDirty();
        return moved;
    }

    private static void Release(Entry entry)
    {
        if (entry.Page == null)
        {
            entry.Gpu.Dispose();
            return;
        }
        if (--entry.Page.Live == 0) entry.Page.Packer.Reset();
        else entry.Page.Packer.Free(entry.X, entry.Y, entry.Width, entry.Height);
    }

    /// <summary>Called once per drawn frame; now and then frees copies of textures nobody drew lately or their owner released.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (texture.IsReleased || (entry.Drawn && _frame - entry.LastUsed > EvictAfterFrames)) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            var entry = _entries[texture];
            _entries.Remove(texture);
            Release(entry);
        }
        _stale.Clear();
    }

    private Page FirstPage()
    {
        if (_pages.Count > 0) return _pages[0];
        // Art is packed in the first half of the rows, the glyph rasteriser writes in the second.
        var page = new Page(new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color), new ShelfPacker(PageSize, Padding, PageSize / 2));
        _pages.Add(page);
        page.Packer.TryPlace(1, 1, out int x, out int y);
        var white = new XnaColor[9];
        Array.Fill(white, XnaColor.White);
        page.Gpu.SetData(0, new XnaRectangle(x - Padding, y - Padding, 3, 3), white, 0, 9);
        // The white pixel counts as live for good, so the page is never reset under it.
        page.Live++;
        _white = new XnaRectangle(x, y, 1, 1);
        return page;
    }

    /// <summary>
    /// Whether copying <paramref name="texture"/> would open a new atlas page (a large texture
    /// made on the GPU, which takes a while), so a caller pacing its work can give it a frame.
    /// </summary>
    public bool WouldOpenPage(Texture texture, bool forInterface)
    {
        if (_entries.ContainsKey(texture) || !OnAtlas(texture) || _pages.Count >= MaxPages) return false;
        for (int i = forInterface ? 0 : 1; i < _pages.Count; i++)
            if (_pages[i].Packer.Fits(texture.Width, texture.Height)) return false;
        return true;
    }

    private static bool OnAtlas(Texture texture) => FitsPage(texture.Width, texture.Height) && !texture.PointFilter;

    // The first page is the interface's, so the world's pictures, however many are copied ahead,
    // never take its room; an interface picture goes on a world page only once the first is full.
    private Entry Place(Texture texture, bool forInterface)
    {
        if (OnAtlas(texture))
        {
            if (forInterface && TryPlaceOn(FirstPage(), texture, out var shared)) return shared;
            FirstPage();
            for (int i = 1; i < _pages.Count; i++)
                if (TryPlaceOn(_pages[i], texture, out var placed)) return placed;
            if (_pages.Count < MaxPages)
            {
                var page = new Page(new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color), new ShelfPacker(PageSize, Padding));
                _pages.Add(page);
                if (TryPlaceOn(page, texture, out var placed)) return placed;
            }
        }
        return new Entry(new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color), 0, 0, texture.Width, texture.Height, null);
    }

    /// <summary>
    /// Whether a texture of this size is small enough to share a page: up to 256² pixels, with a side
    /// up to 512, so the map choice's 320×180 thumbnails draw in one batch with the frames round them.
    /// </summary>
    public static bool FitsPage(int width, int height) =>
        width <= MaxAtlasSide && height <= MaxAtlasSide && width * height <= MaxAtlasPixels;

    private static bool TryPlaceOn(Page page, Texture texture, out Entry entry)
    {
        entry = null!;
        if (!page.Packer.TryPlace(texture.Width, texture.Height, out int x, out int y)) return false;
        page.Live++;
        entry = new Entry(page.Gpu, x, y, texture.Width, texture.Height, page);
        return true;
    }

    /// <summary>Sends a region up; on an atlas page a region at the texture's edge takes the copied frame pixels with it.</summary>
    // Compiled fully at once: the first call copies the loading screen's picture, two million pixels, before the first frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Upload(Texture texture, Entry entry, RectInt rect)
    {
        int pad = entry.Page == null ? 0 : Padding;
        int x0 = rect.X == 0 ? -pad : rect.X, y0 = rect.Y == 0 ? -pad : rect.Y;
        int x1 = rect.XMax == texture.Width ? texture.Width + pad : rect.XMax;
        int y1 = rect.YMax == texture.Height ? texture.Height + pad : rect.YMax;
        int w = x1 - x0, h = y1 - y0, count = w * h;
        if (_buffer.Length < count) _buffer = new XnaColor[Math.Max(count, _buffer.Length * 2)];
        // Both are four bytes R, G, B, A; a whole map is a couple of million pixels, so rows are copied as words.
        var source = MemoryMarshal.Cast<Color32, uint>(texture.ReadOnlyPixels);
        var target = MemoryMarshal.Cast<XnaColor, uint>(_buffer.AsSpan(0, count));
        int width = texture.Width, inside0 = Math.Max(x0, 0), inside1 = Math.Min(x1, width), i = 0;
        for (int y = y0; y < y1; y++)
        {
            var row = source.Slice(Math.Clamp(y, 0, texture.Height - 1) * width, width);
            // The frame columns repeat the edge pixels.
            for (int x = x0; x < inside0; x++) target[i++] = Premultiplied(row[0]);
            for (int x = inside0; x < inside1; x++) target[i++] = Premultiplied(row[x]);
            for (int x = inside1; x < x1; x++) target[i++] = Premultiplied(row[width - 1]);
        }
        entry.Gpu.SetData(0, new XnaRectangle(entry.X + x0, entry.Y + y0, w, h), _buffer, 0, count);
        UploadedPixels += count;
    }

    /// <summary>A pixel (R in the low byte, A in the high one) with its colour multiplied by its alpha, rounded.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Premultiplied(uint pixel)
    {
        uint a = pixel >> 24;
        if (a == 255) return pixel;
        if (a == 0) return 0;
        uint r = ((pixel & 0xFF) * a + 127) / 255;
        uint g = (((pixel >> 8) & 0xFF) * a + 127) / 255;
        uint b = (((pixel >> 16) & 0xFF) * a + 127) / 255;
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Page == null) entry.Gpu.Dispose();
        foreach (var page in _pages) page.Gpu.Dispose();
        _entries.Clear();
        _pages.Clear();
    }

    private sealed class Page(Texture2D gpu, ShelfPacker packer)
    {
        public Texture2D Gpu { get; } = gpu;
        public ShelfPacker Packer { get; } = packer;
        public int Live { get; set; }
    }

    private sealed class Entry(Texture2D gpu, int x, int y, int width, int height, Page? page)
    {
        public Texture2D Gpu { get; } = gpu;
        public int X { get; } = x;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int Y { get; } = y;
        public Page? Page { get; } = page;
        public int Version { get; set; }
        public long LastUsed { get; set; }
        public bool Drawn { get; set; }
    }
}
