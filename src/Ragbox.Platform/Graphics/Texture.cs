namespace Ragbox.Platform.Graphics;

/// <summary>
/// RGBA pixels kept on the CPU; the host uploads them to the GPU lazily. Row 0 is the
/// <em>bottom</em> row (texture space is y up like the world). Writers call <see cref="Apply"/>,
/// which bumps <see cref="Version"/> and adds to the dirty regions; the host re-uploads only
/// those rectangles and then calls <see cref="ClearDirty"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
        DirtyRegions.Add(new RectInt(0, 0, width, height));
    }

    public Texture(int width, int height, Color32[] pixels, string name = "texture") : this(width, height, name)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    private Color32[] _pixels;

    // True while the buffer in _pixels is also held by a reader on another thread (a save being
    // written): it must not change under that reader, so the next write takes a private copy.
    private bool _lent;

    /// <summary>
    /// The pixels to write, row-major from the bottom row; index = y · Width + x. While
    /// <see cref="LendPixels"/> has lent the buffer out, this first swaps in a private copy, so
    /// the borrower keeps the pixels as they were. Read through <see cref="ReadOnlyPixels"/>,
    /// which never copies.
    /// </summary>
    public Color32[] Pixels
    {
        get
        {
            if (_lent)
            {
                _pixels = (Color32[])_pixels.Clone();
                _lent = false;
            }
            return _pixels;
        }
    }

    /// <summary>The pixels as they are now, to read only.</summary>
    public ReadOnlySpan<Color32> ReadOnlyPixels => _pixels;

    /// <summary>
    /// The current buffer itself, for a reader on another thread (a save packing its pictures):
    /// the caller must never write it, and the texture never writes it again either, because
    /// the next write through <see cref="Pixels"/> takes a copy first. Call on the thread that
    /// writes the texture.
    /// </summary>
    public Color32[] LendPixels()
    {
        _lent = true;
        return _pixels;
    }

    public int Version { get; private set; } = 1;

    /// <summary>The box round everything changed since the last upload; empty when none.</summary>
    public RectInt Dirty => DirtyRegions.Bounds;

    /// <summary>The rectangles changed since the last upload (at most <see cref="Graphics.DirtyRegions.Capacity"/>).</summary>
    public DirtyRegions DirtyRegions { get; } = new();

    /// <summary>Nearest-neighbour sampling when drawn (pixel art, stamps).</summary>
    public bool PointFilter { get; set; }

    /// <summary>
    /// Asks the host for a GPU texture of its own instead of a place on a shared atlas page. For
    /// per-object textures that change often and come and go with their objects (destructible
    /// surfaces): a page only frees its space once everything on it is gone, and an upload to a
    /// texture of its own touches nobody else's pixels.
    /// </summary>
    public bool Standalone { get; init; }

    /// <summary>True once <see cref="Release"/> was called: nothing will draw the texture again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Tells the host it may free the GPU copy now rather than when it has gone unused for a while.</summary>
    public void Release() => IsReleased = true;

    public Color32 GetPixel(int x, int y) => _pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    public Color32 GetPixelClamped(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Marks the whole texture for upload.</summary>
    public void Apply() => Apply(new RectInt(0, 0, Width, Height));

    /// <summary>Marks a region for upload.</summary>
    public void Apply(RectInt region)
    {
        int x0 = Math.Clamp(region.X, 0, Width), y0 = Math.Clamp(region.Y, 0, Height);
        int x1 = Math.Clamp(region.XMax, 0, Width), y1 = Math.Clamp(region.YMax, 0, Height);
        if (x1 <= x0 || y1 <= y0) return;
        DirtyRegions.Add(new RectInt(x0, y0, x1 - x0, y1 - y0));
        Version++;
    }

    public void ClearDirty() => DirtyRegions.Clear();

    public Texture Clone(string? name = null) => new(Width, Height, _pixels, name ?? Name);
}
