using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// Paints with Skia into a scratch bitmap and turns the result into an engine texture.
/// Skia works premultiplied and top row first; the engine wants straight alpha with the
/// bottom row first, so every bake flips and un-premultiplies.
/// </summary>
internal static class TextureBaker
{
    public static Texture Bake(int width, int height, string name, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }
        return FromBitmap(bitmap, name);
    }

    public static Texture FromBitmap(SKBitmap bitmap, string name)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var texture = new Texture(w, h, name);
        var dst = texture.Pixels;
        var src = bitmap.GetPixelSpan();
        for (int y = 0; y < h; y++)
        {
            int srcRow = y * w * 4;
            int dstRow = (h - 1 - y) * w;
            for (int x = 0; x < w; x++)
            {
                int i = srcRow + x * 4;
                byte a = src[i + 3];
                dst[dstRow + x] = a == 0 ? Color32.Clear : new Color32(Unpremultiply(src[i], a), Unpremultiply(src[i + 1], a), Unpremultiply(src[i + 2], a), a);
            }
        }
        BleedEdges(texture);
        return texture;
    }

    /// <summary>The engine texture back as a Skia bitmap, top row first (for contact sheets).</summary>
    public static SKBitmap ToBitmap(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var dst = bitmap.GetPixelSpan();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = texture.Pixels[(h - 1 - y) * w + x];
                int i = (y * w + x) * 4;
                dst[i] = c.R;
                dst[i + 1] = c.G;
                dst[i + 2] = c.B;
                dst[i + 3] = c.A;
            }
        }
        return bitmap;
    }

    private static byte Unpremultiply(byte channel, byte alpha) =>
        alpha == 255 ? channel : (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour (alpha stays 0), so a
    /// host that filters straight-alpha texels never blends a dark fringe into soft edges.
    /// </summary>
    private static void BleedEdges(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        var p = texture.Pixels;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (p[i].A != 0 || (p[i].R | p[i].G | p[i].B) != 0) continue;
                    var n = FirstColouredNeighbour(p, w, h, x, y);
                    if (n is { } c) p[i] = new Color32(c.R, c.G, c.B, 0);
                }
            }
        }
    }

    private static Color32? FirstColouredNeighbour(Color32[] p, int w, int h, int x, int y)
    {
        if (x > 0 && IsColoured(p[y * w + x - 1])) return p[y * w + x - 1];
        if (x < w - 1 && IsColoured(p[y * w + x + 1])) return p[y * w + x + 1];
        if (y > 0 && IsColoured(p[(y - 1) * w + x])) return p[(y - 1) * w + x];
        if (y < h - 1 && IsColoured(p[(y + 1) * w + x])) return p[(y + 1) * w + x];
        return null;
    }

    private static bool IsColoured(Color32 c) => c.A != 0 || (c.R | c.G | c.B) != 0;
}
