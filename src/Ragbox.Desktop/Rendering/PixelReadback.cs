using System.Runtime.InteropServices;
using Ragbox.Desktop.Input;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Reads the pixels of the bound render target straight into a buffer the caller keeps, through
/// the driver's own read call: the window library's read-back makes a new array of the whole
/// picture every time, which at the clip's thirty frames a second was most of what a standing
/// frame allocated. Falls back (false) where the call cannot be found.
/// </summary>
internal static unsafe partial class PixelReadback
{
    private const uint Rgba = 0x1908, UnsignedByte = 0x1401, PackAlignment = 0x0D05;
    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> s_readPixels;
    private static delegate* unmanaged<uint, int, void> s_pixelStore;
    private static bool s_looked;

    /// <summary>
    /// Reads <paramref name="width"/>×<paramref name="height"/> RGBA pixels of the bound render
    /// target into <paramref name="into"/>. The window library draws render targets upside down,
    /// so the driver's first row is already the picture's top one, as the clip wants it.
    /// </summary>
    public static bool TryRead(byte[] into, int width, int height)
    {
        if (!Ready() || into.Length < width * height * 4) return false;
        fixed (byte* p = into)
        {
            s_pixelStore(PackAlignment, 1);
            s_readPixels(0, 0, width, height, Rgba, UnsignedByte, p);
        }
        return true;
    }

    private static bool Ready()
    {
        if (s_looked) return s_readPixels != null && s_pixelStore != null;
        s_looked = true;
        try
        {
            s_readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)SDL_GL_GetProcAddress("glReadPixels");
            s_pixelStore = (delegate* unmanaged<uint, int, void>)SDL_GL_GetProcAddress("glPixelStorei");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_readPixels = null;
            s_pixelStore = null;
        }
        return s_readPixels != null && s_pixelStore != null;
    }

    [LibraryImport(SdlMouse.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr SDL_GL_GetProcAddress(string proc);
}
