using Ragbox.Platform.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ragbox.Desktop.Rendering;

/// <summary>Engine colours (straight alpha) as the premultiplied tints the batch wants.</summary>
public static class ColorConvert
{
    public static XnaColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    public static XnaColor Opaque(Color c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), 1f);
}
