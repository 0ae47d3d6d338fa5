using System.Runtime.InteropServices;

namespace Ragbox.Platform.Graphics;

/// <summary>One RGBA pixel, 8 bits a channel, not premultiplied; the layout hosts upload.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Color32(byte R, byte G, byte B, byte A)
{
    public static readonly Color32 Clear = new(0, 0, 0, 0);
    public static readonly Color32 White = new(255, 255, 255, 255);

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
