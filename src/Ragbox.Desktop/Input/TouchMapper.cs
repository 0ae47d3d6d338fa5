using System.Numerics;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Input;

/// <summary>
/// Turns the fingers of a touch screen into the engine's touches. Each new finger takes the
/// lowest free finger number and keeps it until it lifts, so the first finger down is finger 0
/// (the primary pointer) however the others come and go.
/// </summary>
public sealed class TouchMapper
{
    private const int MaxFingers = 10;
    private readonly long[] _ids = new long[MaxFingers];
    private readonly bool[] _down = new bool[MaxFingers];
    private readonly Vector2[] _last = new Vector2[MaxFingers];
    private readonly bool[] _seen = new bool[MaxFingers];

    /// <summary>True while any finger is on the screen (the mouse then waits).</summary>
    public bool Active
    {
        get
        {
            for (int i = 0; i < MaxFingers; i++)
                if (_down[i]) return true;
            return false;
        }
    }

    public void Apply(ReadOnlySpan<RawTouch> touches, int windowWidth, int windowHeight, InputState input)
    {
        Array.Clear(_seen);
        foreach (var t in touches)
        {
            int slot = SlotOf(t.Id);
            if (slot < 0) slot = FreeSlot();
            if (slot < 0) continue; // more fingers than we track
            _ids[slot] = t.Id;
            _down[slot] = true;
            _seen[slot] = true;
            _last[slot] = MouseMapper.ToScreen(t.X * windowWidth, t.Y * windowHeight, windowHeight);
            input.SetFinger(slot, _last[slot], true);
        }
        for (int slot = 0; slot < MaxFingers; slot++)
        {
            if (!_down[slot] || _seen[slot]) continue;
            _down[slot] = false;
            input.SetFinger(slot, _last[slot], false);
        }
        if (_down[0]) input.SetHover(_last[0]);
    }

    private int SlotOf(long id)
    {
        for (int i = 0; i < MaxFingers; i++)
            if (_down[i] && _ids[i] == id) return i;
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxFingers; i++)
            if (!_down[i]) return i;
        return -1;
    }
}
