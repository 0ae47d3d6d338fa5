using System.Reflection;
using System.Runtime.InteropServices;

namespace Ragbox.Desktop.Input;

/// <summary>
/// The mouse position straight from SDL. MonoGame's own mouse state reads SDL's global state,
/// which was seen to stop moving while a button is held (X servers without a window manager);
/// the window-relative state keeps up with every step of a drag.
/// </summary>
public static partial class SdlMouse
{
    internal const string Library = "SDL2";
    private static bool s_failed;
    private static int s_resolverSet;

    static SdlMouse() => EnsureResolver();

    /// <summary>Points our SDL imports at the copy of SDL that MonoGame ships (once per process).</summary>
    internal static void EnsureResolver()
    {
        if (Interlocked.Exchange(ref s_resolverSet, 1) == 0)
            NativeLibrary.SetDllImportResolver(typeof(SdlMouse).Assembly, Resolve);
    }

    /// <summary>The position in window pixels, or false when SDL cannot be reached (then use MonoGame's state).</summary>
    public static bool TryGetPosition(out int x, out int y)
    {
        x = y = 0;
        if (s_failed) return false;
        try
        {
            SDL_GetMouseState(out x, out y);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            s_failed = true;
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial uint SDL_GetMouseState(out int x, out int y);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        foreach (string candidate in (string[])["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib", "libSDL2.so"])
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
