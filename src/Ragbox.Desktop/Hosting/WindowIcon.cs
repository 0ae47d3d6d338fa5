using System.Runtime.InteropServices;
using Ragbox.Content.Art;
using Ragbox.Desktop.Input;
using Ragbox.Platform.Graphics;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// The window's icon, made at start like every other picture of the game: the humans icon
/// on an orange rounded square. Set through SDL because the framework only knows icon files.
/// A failure leaves the default icon; it is never worth a message.
/// </summary>
public static unsafe partial class WindowIcon
{
    private const uint PixelFormatRgba32 = 0x16762004; // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A

    /// <summary>The icon's pixels, rows from the top; touches no window, so it may run on any thread.</summary>
    public static byte[] Paint() => Compose(new IconArt().Get(Icon.GroupHumans).Texture);

    public static void Apply(IntPtr sdlWindow, byte[] pixels)
    {
        if (sdlWindow == IntPtr.Zero) return;
        try
        {
            SdlMouse.EnsureResolver();
            fixed (byte* p = pixels)
            {
                var surface = SDL_CreateRGBSurfaceWithFormatFrom(p, IconArt.Size, IconArt.Size, 32, IconArt.Size * 4, PixelFormatRgba32);
                if (surface == IntPtr.Zero) return;
                SDL_SetWindowIcon(sdlWindow, surface);
                SDL_FreeSurface(surface);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            // The window keeps the framework's icon.
        }
    }

    /// <summary>RGBA rows from the top (as SDL wants) of the icon over a rounded orange square.</summary>
    public static byte[] Compose(Texture glyph)
    {
        int size = glyph.Width;
        var bytes = new byte[size * size * 4];
        float radius = size * 0.22f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Distance outside the rounded square, for a one-pixel soft edge.
            float dx = MathF.Max(0, MathF.Abs(x + 0.5f - size / 2f) - (size / 2f - radius));
            float dy = MathF.Max(0, MathF.Abs(y + 0.5f - size / 2f) - (size / 2f - radius));
            float back = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
            var g = glyph.GetPixel(x, y);
            float ga = g.A / 255f;
            int i = ((size - 1 - y) * size + x) * 4;
            bytes[i] = Mix(0xFF, g.R, ga);
            bytes[i + 1] = Mix(0x9F, g.G, ga);
            bytes[i + 2] = Mix(0x43, g.B, ga);
            bytes[i + 3] = (byte)MathF.Round(255 * MathF.Max(back, ga));
        }
        return bytes;
    }

    private static byte Mix(int under, int over, float alpha) => (byte)MathF.Round(under + (over - under) * alpha);

    [LibraryImport(SdlMouse.Library)]
    private static partial IntPtr SDL_CreateRGBSurfaceWithFormatFrom(void* pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(SdlMouse.Library)]
    private static partial void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(SdlMouse.Library)]
    private static partial void SDL_FreeSurface(IntPtr surface);
}
