using System.Runtime.InteropServices;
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
        // Both sides are R, G, B, A bytes in memory, so on little-endian machines (all we ship to)
        // a pixel is one uint with alpha in the top byte: rows copy whole and only soft pixels need work.
        var src = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var dst = MemoryMarshal.Cast<Color32, uint>(texture.Pixels.AsSpan());
        bool anyClear = false;
        for (int y = 0; y < h; y++)
        {
            var row = dst.Slice((h - 1 - y) * w, w);
            src.Slice(y * w, w).CopyTo(row);
            for (int x = 0; x < row.Length; x++)
            {
                uint v = row[x], a = v >> 24;
                if (a == 255) continue;
                if (a == 0)
                {
                    row[x] = 0;
                    anyClear = true;
                    continue;
                }
                row[x] = Unpremultiply(v & 0xFF, a) | Unpremultiply((v >> 8) & 0xFF, a) << 8 | Unpremultiply((v >> 16) & 0xFF, a) << 16 | a << 24;
            }
        }
        if (anyClear) BleedEdges(dst, w, h);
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

    private static uint Unpremultiply(uint channel, uint alpha) => Math.Min(255u, (channel * 255 + alpha / 2) / alpha);

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour (alpha stays 0), so a
    /// host that filters straight-alpha texels never blends a dark fringe into soft edges.
    /// </summary>
    private static void BleedEdges(Span<uint> p, int w, int h)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (p[i] != 0) continue;
                    uint n = x > 0 && p[i - 1] != 0 ? p[i - 1]
                        : x < w - 1 && p[i + 1] != 0 ? p[i + 1]
                        : y > 0 && p[i - w] != 0 ? p[i - w]
                        : y < h - 1 && p[i + w] != 0 ? p[i + w] : 0;
                    p[i] = n & 0x00FFFFFF;
                }
            }
        }
    }
}
