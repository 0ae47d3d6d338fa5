using System.Runtime.InteropServices;

namespace Ragbox.Desktop.Input;

/// <summary>
/// Hears every mouse button event the window receives, through an SDL event watch, and pushes it
/// into a <see cref="MouseButtonQueue"/>. Sampling the buttons once a frame misses a click whose
/// press and release both fall between two frames; the event queue never does. Mouse events that
/// SDL makes up from touches are left to the touch path.
/// </summary>
public static unsafe class SdlMouseEvents
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint TouchMouseId = uint.MaxValue;
    private const byte SdlLeft = 1;
    private const byte SdlRight = 3;
    private static MouseButtonQueue? s_queue;

    /// <summary>Starts pushing button edges into the queue; false when SDL cannot be reached (then buttons are sampled per frame).</summary>
    public static bool TryStart(MouseButtonQueue queue)
    {
        s_queue = queue;
        if (SdlEventWatch.TryAdd()) return true;
        s_queue = null;
        return false;
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    [StructLayout(LayoutKind.Sequential)]
    private struct MouseButtonEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public byte Button;
        public byte State;
        public byte Clicks;
        public byte Padding;
        public int X;
        public int Y;
    }

    internal static void Hear(IntPtr sdlEvent)
    {
        var e = (MouseButtonEvent*)sdlEvent;
        if ((e->Type == MouseButtonDown || e->Type == MouseButtonUp) && e->Which != TouchMouseId
            && (e->Button == SdlLeft || e->Button == SdlRight))
        {
            s_queue?.Push(new ButtonEdge(e->Button == SdlLeft ? MouseButton.Left : MouseButton.Right, e->Type == MouseButtonDown, e->X, e->Y));
        }
    }
}
