using System.Runtime.InteropServices;

namespace Ragbox.Desktop.Input;

/// <summary>
/// Hears every finger event of a touch screen that the window receives, through an SDL event
/// watch, and pushes it into a <see cref="FingerQueue"/>. Sampling the fingers once a frame misses
/// a tap whose down and up both fall between two frames; the event queue never does. As with
/// <see cref="SdlTouch"/>, only direct touch devices count (a trackpad stays the mouse), and the
/// touches SDL makes up from the mouse are left to the mouse path.
/// </summary>
public static unsafe partial class SdlFingerEvents
{
    private const uint FingerDown = 0x700;
    private const uint FingerUp = 0x701;
    private const uint FingerMotion = 0x702;
    private const long MouseTouchId = -1;
    private const int DirectDevice = 0;
    private static FingerQueue? s_queue;

    static SdlFingerEvents() => SdlMouse.EnsureResolver();

    /// <summary>Starts pushing finger events into the queue; false when SDL cannot be reached (then fingers are sampled per frame).</summary>
    public static bool TryStart(FingerQueue queue)
    {
        try
        {
            // Binds the one import the watch calls, so a missing entry point shows here and not inside SDL.
            SDL_GetTouchDeviceType(0);
            s_queue = queue;
            if (SdlEventWatch.TryAdd()) return true;
            s_queue = null;
            return false;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            s_queue = null;
            return false;
        }
    }

    // SDL_TouchFingerEvent: type, timestamp, touchId, fingerId, x, y, dx, dy, pressure, windowID.
    [StructLayout(LayoutKind.Sequential)]
    private struct TouchFingerEvent
    {
        public uint Type;
        public uint Timestamp;
        public long TouchId;
        public long FingerId;
        public float X;
        public float Y;
        public float Dx;
        public float Dy;
        public float Pressure;
        public uint WindowId;
    }

    internal static void Hear(IntPtr sdlEvent)
    {
        var e = (TouchFingerEvent*)sdlEvent;
        var action = e->Type switch
        {
            FingerDown => FingerAction.Down,
            FingerUp => FingerAction.Up,
            FingerMotion => FingerAction.Move,
            _ => (FingerAction?)null,
        };
        if (action is { } a && e->TouchId != MouseTouchId && SDL_GetTouchDeviceType(e->TouchId) == DirectDevice)
            s_queue?.Push(new FingerEdge(a, e->FingerId, Math.Clamp(e->X, 0, 1), Math.Clamp(e->Y, 0, 1)));
    }

    [LibraryImport(SdlMouse.Library)]
    private static partial int SDL_GetTouchDeviceType(long touchId);
}
