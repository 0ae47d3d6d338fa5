using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Destruction;

/// <summary>The pixel loop of a stamp: visits only the given rectangle, samples the shape's alpha bilinearly at each pixel centre.</summary>
internal static class StampRaster
{
    /// <summary>Paints the pixels of <paramref name="area"/>; returns the rectangle of the pixels the brush reached (empty for none).</summary>
    public static RectInt Paint(Texture texture, Color32[] original, RectInt area, Affine2 pixelToShape, Texture shape, StampPaint paint, Color colour)
    {
        var tint = colour.ToColor32();
        if (tint.A == 0) return default;
        int subR = paint == StampPaint.SubtractInverted ? tint.R : 255 - tint.R;
        int subG = paint == StampPaint.SubtractInverted ? tint.G : 255 - tint.G;
        int subB = paint == StampPaint.SubtractInverted ? tint.B : 255 - tint.B;
        var pixels = texture.Pixels;
        int width = texture.Width;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        float stepS = pixelToShape.M11, stepT = pixelToShape.M12;
        for (int y = area.Y; y < area.YMax; y++)
        {
            // Shape coordinates of this row's first pixel centre, less half a shape pixel for the bilinear lookup.
            float px = area.X + 0.5f, py = y + 0.5f;
            float s = pixelToShape.M11 * px + pixelToShape.M21 * py + pixelToShape.X - 0.5f;
            float t = pixelToShape.M12 * px + pixelToShape.M22 * py + pixelToShape.Y - 0.5f;
            int row = y * width;
            for (int x = area.X; x < area.XMax; x++, s += stepS, t += stepT)
            {
                int alpha = SampleAlpha(shape, s, t);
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
        for (int y = area.Y; y < area.YMax; y++)
        {
            float px = area.X + 0.5f, py = y + 0.5f;
            float s = pixelToShape.M11 * px + pixelToShape.M21 * py + pixelToShape.X - 0.5f;
            float t = pixelToShape.M12 * px + pixelToShape.M22 * py + pixelToShape.Y - 0.5f;
            for (int x = area.X; x < area.XMax; x++, s += pixelToShape.M11, t += pixelToShape.M12)
                if ((SampleAlpha(shape, s, t) * tintAlpha + 127) / 255 > 0) return true;
        }
        return false;
    }

    private static byte Mix(byte from, byte to, int brush) => (byte)((from * (255 - brush) + to * brush + 127) / 255);

    private static byte Less(byte value, int amount, int brush) => (byte)Math.Max(0, value - (amount * brush + 127) / 255);

    /// <summary>
    /// The shape's alpha at (s, t) less half a shape pixel, 0–255. Zero outside the shape's
    /// rectangle; inside, the edge pixels are repeated, so a solid shape stamps at full strength
    /// right to its edge however far it is stretched.
    /// </summary>
    private static int SampleAlpha(Texture shape, float s, float t)
    {
        int w = shape.Width, h = shape.Height;
        if (!(s >= -0.5f && t >= -0.5f && s < w - 0.5f && t < h - 0.5f)) return 0;
        int x0 = (int)MathF.Floor(s), y0 = (int)MathF.Floor(t);
        int fx = (int)((s - x0) * 256f), fy = (int)((t - y0) * 256f);
        int xa = Math.Max(x0, 0), xb = Math.Min(x0 + 1, w - 1);
        int ya = Math.Max(y0, 0) * w, yb = Math.Min(y0 + 1, h - 1) * w;
        var p = shape.Pixels;
        int lower = p[ya + xa].A * (256 - fx) + p[ya + xb].A * fx;
        int upper = p[yb + xa].A * (256 - fx) + p[yb + xb].A * fx;
        return (lower * (256 - fy) + upper * fy + 32768) >> 16;
    }
}
