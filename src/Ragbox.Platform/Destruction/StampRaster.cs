using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Destruction;

/// <summary>
/// The pixel loop of a stamp. It walks the rows of the given rectangle, and in each row only the
/// run of pixels whose centres fall inside the shape's rectangle, sampling the shape's alpha
/// bilinearly at each centre.
/// </summary>
internal static class StampRaster
{
    /// <summary>Paints the pixels of <paramref name="area"/>; returns the rectangle of the pixels the brush reached (empty for none).</summary>
    public static RectInt Paint(Texture texture, Color32[] original, RectInt area, Affine2 pixelToShape, Texture shape, StampPaint paint, Color colour)
    {
        var tint = colour.ToColor32();
        if (tint.A == 0) return default;
        bool inverted = paint == StampPaint.SubtractInverted;
        int subR = inverted ? tint.R : 255 - tint.R, subG = inverted ? tint.G : 255 - tint.G, subB = inverted ? tint.B : 255 - tint.B;
        var pixels = texture.Pixels;
        var brushes = shape.Pixels;
        int width = texture.Width, shapeW = shape.Width, shapeH = shape.Height;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        float stepS = pixelToShape.M11, stepT = pixelToShape.M12;
        for (int y = area.Y; y < area.YMax; y++)
        {
            if (!Run(pixelToShape, area, y, shapeW, shapeH, out int x0, out int x1, out float s, out float t)) continue;
            int row = y * width;
            for (int x = x0; x < x1; x++, s += stepS, t += stepT)
            {
                int alpha = SampleAlpha(brushes, shapeW, shapeH, s, t);
                if (alpha == 0) continue;
                int brush = (alpha * tint.A + 127) / 255;
                if (brush == 0) continue;
                ref var p = ref pixels[row + x];
                switch (paint)
                {
                    case StampPaint.Cut:
                        p.A = (byte)((p.A * (255 - brush) + 127) / 255);
                        break;
                    case StampPaint.Heal:
                        var o = original[row + x];
                        p = new Color32(Mix(p.R, o.R, brush), Mix(p.G, o.G, brush), Mix(p.B, o.B, brush), Mix(p.A, o.A, brush));
                        break;
                    default:
                        p.R = Less(p.R, subR, brush);
                        p.G = Less(p.G, subG, brush);
                        p.B = Less(p.B, subB, brush);
                        break;
                }
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        return maxX < 0 ? default : new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>True when the brush is above zero at some pixel centre of <paramref name="area"/>.</summary>
    public static bool Reaches(RectInt area, Affine2 pixelToShape, Texture shape, Color colour)
    {
        int tintAlpha = colour.ToColor32().A;
        if (tintAlpha == 0) return false;
        var brushes = shape.Pixels;
        int shapeW = shape.Width, shapeH = shape.Height;
        for (int y = area.Y; y < area.YMax; y++)
        {
            if (!Run(pixelToShape, area, y, shapeW, shapeH, out int x0, out int x1, out float s, out float t)) continue;
            for (int x = x0; x < x1; x++, s += pixelToShape.M11, t += pixelToShape.M12)
                if ((SampleAlpha(brushes, shapeW, shapeH, s, t) * tintAlpha + 127) / 255 > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// The pixels [x0, x1) of row y whose centres map inside the shape, and the shape coordinates
    /// (less half a shape pixel, for the bilinear lookup) of the centre of x0. A pixel either side
    /// of the run is kept; the sampler rejects what lies outside exactly.
    /// </summary>
    private static bool Run(Affine2 m, RectInt area, int y, int shapeW, int shapeH, out int x0, out int x1, out float s, out float t)
    {
        float px = area.X + 0.5f, py = y + 0.5f;
        float s0 = m.M11 * px + m.M21 * py + m.X - 0.5f;
        float t0 = m.M12 * px + m.M22 * py + m.Y - 0.5f;
        float lo = 0f, hi = area.Width;
        Clip(s0, m.M11, shapeW, ref lo, ref hi);
        Clip(t0, m.M12, shapeH, ref lo, ref hi);
        int k0 = Math.Max(0, (int)MathF.Floor(lo) - 1), k1 = Math.Min(area.Width, (int)MathF.Ceiling(hi) + 1);
        x0 = area.X + k0;
        x1 = area.X + k1;
        s = s0 + k0 * m.M11;
        t = t0 + k0 * m.M12;
        return k1 > k0;
    }

    /// <summary>Narrows [lo, hi] to the steps k for which start + k × step lies in [−0.5, size − 0.5).</summary>
    private static void Clip(float start, float step, int size, ref float lo, ref float hi)
    {
        float min = -0.5f, max = size - 0.5f;
        if (MathF.Abs(step) < 1e-9f)
        {
            if (start < min || start >= max) hi = lo - 1f;
            return;
        }
        float a = (min - start) / step, b = (max - start) / step;
        if (a > b) (a, b) = (b, a);
        if (a > lo) lo = a;
        if (b < hi) hi = b;
    }

    private static byte Mix(byte from, byte to, int brush) => (byte)((from * (255 - brush) + to * brush + 127) / 255);

    private static byte Less(byte value, int amount, int brush) => (byte)Math.Max(0, value - (amount * brush + 127) / 255);

    /// <summary>
    /// The shape's alpha at (s, t) less half a shape pixel, 0–255. Zero outside the shape's
    /// rectangle; inside, the edge pixels are repeated, so a solid shape stamps at full strength
    /// right to its edge however far it is stretched.
    /// </summary>
    private static int SampleAlpha(Color32[] p, int w, int h, float s, float t)
    {
        if (!(s >= -0.5f && t >= -0.5f && s < w - 0.5f && t < h - 0.5f)) return 0;
        int x0 = (int)MathF.Floor(s), y0 = (int)MathF.Floor(t);
        int fx = (int)((s - x0) * 256f), fy = (int)((t - y0) * 256f);
        int xa = Math.Max(x0, 0), xb = Math.Min(x0 + 1, w - 1);
        int ya = Math.Max(y0, 0) * w, yb = Math.Min(y0 + 1, h - 1) * w;
        int lower = p[ya + xa].A * (256 - fx) + p[ya + xb].A * fx;
        int upper = p[yb + xa].A * (256 - fx) + p[yb + xb].A * fx;
        return (lower * (256 - fy) + upper * fy + 32768) >> 16;
    }
}
