using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ragbox.Desktop.Input;

/// <summary>
/// One SDL event watch for the window: SDL calls it for every event as it is queued, so input
/// edges are heard however close together they come. It hands mouse button events to
/// <see cref="SdlMouseEvents"/> and finger events to <see cref="SdlFingerEvents"/>.
/// </summary>
public static unsafe partial class SdlEventWatch
{
    private static int s_added;

    static SdlEventWatch() => SdlMouse.EnsureResolver();

    /// <summary>Adds the watch once per process; false when SDL cannot be reached.</summary>
    internal static bool TryAdd()
    {
        if (Volatile.Read(ref s_added) == 1) return true;
        try
        {
            if (Interlocked.Exchange(ref s_added, 1) == 0) SDL_AddEventWatch(&Watch, IntPtr.Zero);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            s_added = 0;
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr userData, IntPtr sdlEvent)
    {
        SdlMouseEvents.Hear(sdlEvent);
        SdlFingerEvents.Hear(sdlEvent);
        return 1;
    }

    [LibraryImport(SdlMouse.Library)]
    private static partial void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);
}
