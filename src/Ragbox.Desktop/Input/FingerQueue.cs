namespace Ragbox.Desktop.Input;

/// <summary>
/// The fingers of a touch screen as the window's event queue reports them. Each frame takes queued
/// events in order, and a finger changes at most once a frame: a tap whose down and up both arrive
/// between two frames still begins in one frame and ends in a later one. A finger that went down
/// stays where it touched for that frame, and one that moved (or lifts somewhere else) shows that
/// place for a frame before it lifts, because a lifted touch keeps the last place the game saw.
/// Events may be pushed from the thread that pumps the window's events.
/// </summary>
public sealed class FingerQueue
{
    /// <summary>As many fingers as the engine has touches; more are left out.</summary>
    public const int Capacity = 10;

    private readonly Queue<FingerEdge> _events = new();
    private readonly object _gate = new();
    private readonly RawTouch[] _fingers = new RawTouch[Capacity];
    private readonly bool[] _lifted = new bool[Capacity];
    private readonly bool[] _changed = new bool[Capacity];
    private readonly bool[] _moved = new bool[Capacity];
    private int _count;

    public void Push(FingerEdge edge)
    {
        lock (_gate) _events.Enqueue(edge);
    }

    /// <summary>This frame's fingers on the screen, into <paramref name="into"/>; returns how many.</summary>
    public int Next(Span<RawTouch> into) => Next(into, default, mend: false);

    /// <summary>
    /// As <see cref="Next(Span{RawTouch})"/>; <paramref name="polled"/> are the fingers as sampled
    /// now. In a frame with no event a finger that is no longer there lifts, so a lift the queue
    /// never heard of (a screen unplugged mid-touch) does not keep the mouse waiting for ever.
    /// </summary>
    public int Next(Span<RawTouch> into, ReadOnlySpan<RawTouch> polled) => Next(into, polled, mend: true);

    private int Next(Span<RawTouch> into, ReadOnlySpan<RawTouch> polled, bool mend)
    {
        lock (_gate)
        {
            Array.Clear(_changed);
            Array.Clear(_moved);
            bool quiet = _events.Count == 0;
            while (_events.Count > 0 && Take(_events.Peek())) { }
            if (quiet && mend)
                for (int i = 0; i < _count; i++)
                    if (!Contains(polled, _fingers[i].Id)) _lifted[i] = true;
            return Emit(into);
        }
    }

    /// <summary>Applies one event; false when it must wait for the next frame (it stays queued).</summary>
    private bool Take(in FingerEdge e)
    {
        int i = IndexOf(e.Id);
        if (i >= 0 && _changed[i]) return false;
        switch (e.Action)
        {
            case FingerAction.Down:
                if (i < 0 && _count < Capacity)
                {
                    i = _count++;
                    _fingers[i] = new RawTouch(e.Id, e.X, e.Y);
                    _lifted[i] = false;
                    _changed[i] = true;
                }
                break;
            case FingerAction.Move:
                if (i >= 0)
                {
                    _fingers[i] = new RawTouch(e.Id, e.X, e.Y);
                    _moved[i] = true;
                }
                break;
            case FingerAction.Up when i >= 0:
                if (_moved[i]) return false;
                if (_fingers[i].X != e.X || _fingers[i].Y != e.Y)
                {
                    // Show where it lifts first; the lift itself waits for the next frame.
                    _fingers[i] = new RawTouch(e.Id, e.X, e.Y);
                    _moved[i] = true;
                    return false;
                }
                _lifted[i] = true;
                _changed[i] = true;
                break;
        }
        _events.Dequeue();
        return true;
    }

    /// <summary>Writes the fingers still down and forgets the lifted ones, keeping the others' order.</summary>
    private int Emit(Span<RawTouch> into)
    {
        int kept = 0, written = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_lifted[i]) continue;
            _fingers[kept] = _fingers[i];
            _lifted[kept] = false;
            kept++;
            if (written < into.Length) into[written++] = _fingers[i];
        }
        _count = kept;
        return written;
    }

    private int IndexOf(long id)
    {
        for (int i = 0; i < _count; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }

    private static bool Contains(ReadOnlySpan<RawTouch> touches, long id)
    {
        foreach (var t in touches)
            if (t.Id == id) return true;
        return false;
    }
}
