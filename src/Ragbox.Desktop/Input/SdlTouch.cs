using System.Runtime.InteropServices;

namespace Ragbox.Desktop.Input;

/// <summary>
/// Reads touch-screen fingers from SDL (MonoGame's own touch panel is dead on the desktop).
/// Only direct touch devices count: a trackpad's touches stay the mouse. If SDL cannot be
/// reached the screen simply has no touches.
/// </summary>
public static unsafe partial class SdlTouch
{
    private const int DirectDevice = 0;
    private static bool s_failed;

    static SdlTouch() => SdlMouse.EnsureResolver();

    /// <summary>
    /// Asks SDL not to turn the first finger into mouse events as well (the game would see it
    /// twice). Must be called before the window is made.
    /// </summary>
    public static void KeepTouchApartFromMouse() => Environment.SetEnvironmentVariable("SDL_TOUCH_MOUSE_EVENTS", "0");

    /// <summary>Fills <paramref name="into"/> with the fingers on direct touch screens; returns how many.</summary>
    public static int Read(Span<RawTouch> into)
    {
        if (s_failed) return 0;
        try
        {
            int count = 0;
            int devices = SDL_GetNumTouchDevices();
            for (int d = 0; d < devices; d++)
            {
                long device = SDL_GetTouchDevice(d);
                if (device == 0 || SDL_GetTouchDeviceType(device) != DirectDevice) continue;
                int fingers = SDL_GetNumTouchFingers(device);
                for (int f = 0; f < fingers && count < into.Length; f++)
                {
                    var finger = SDL_GetTouchFinger(device, f);
                    if (finger == null) continue;
                    into[count++] = new RawTouch(finger->Id, Math.Clamp(finger->X, 0, 1), Math.Clamp(finger->Y, 0, 1));
                }
            }
            return count;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            s_failed = true;
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlFinger
    {
        public long Id;
        public float X;
        public float Y;
        public float Pressure;
    }

    [LibraryImport(SdlMouse.Library)]
    private static partial int SDL_GetNumTouchDevices();

    [LibraryImport(SdlMouse.Library)]
    private static partial long SDL_GetTouchDevice(int index);

    [LibraryImport(SdlMouse.Library)]
    private static partial int SDL_GetTouchDeviceType(long touchId);

    [LibraryImport(SdlMouse.Library)]
    private static partial int SDL_GetNumTouchFingers(long touchId);

    [LibraryImport(SdlMouse.Library)]
    private static partial SdlFinger* SDL_GetTouchFinger(long touchId, int index);
}
