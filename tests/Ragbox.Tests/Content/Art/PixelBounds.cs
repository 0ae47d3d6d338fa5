using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Content.Art;

/// <summary>Where a sprite actually shows: the box of its pixels above an alpha threshold.</summary>
internal static class PixelBounds
{
    /// <summary>The visible box in pixels (x0, y0 inclusive; x1, y1 exclusive), or null when nothing shows.</summary>
    public static (int X0, int Y0, int X1, int Y1)? Of(Texture t, byte alpha = 128)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                if (t.GetPixel(x, y).A < alpha) continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x + 1);
                y1 = Math.Max(y1, y + 1);
            }
        }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }

    /// <summary>The visible box in world units around the sprite's pivot.</summary>
    public static Rect World(Sprite s, byte alpha = 128)
    {
        var b = Of(s.Texture, alpha) ?? throw new InvalidOperationException($"{s.Name} shows nothing.");
        float px = s.Pivot.X * s.Rect.Width, py = s.Pivot.Y * s.Rect.Height;
        return Rect.FromMinMax(
            new((b.X0 - px) / s.PixelsPerUnit, (b.Y0 - py) / s.PixelsPerUnit),
            new((b.X1 - px) / s.PixelsPerUnit, (b.Y1 - py) / s.PixelsPerUnit));
    }
}
