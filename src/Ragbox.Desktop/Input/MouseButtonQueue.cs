namespace Ragbox.Desktop.Input;

/// <summary>
/// The mouse buttons as the window's event queue reports them. Each frame takes queued edges in
/// order, at most one per button, so a press and its release that arrive between two frames are
/// still seen as a press in one frame and a release in a later one. Edges may be pushed from the
/// thread that pumps the window's events.
/// </summary>
public sealed class MouseButtonQueue
{
    private readonly Queue<ButtonEdge> _edges = new();
    private readonly object _gate = new();
    private bool _left, _right;

    public bool Left => _left;

    public bool Right => _right;

    public void Push(ButtonEdge edge)
    {
        lock (_gate) _edges.Enqueue(edge);
    }

    /// <summary>
    /// This frame's sample. The pointer is at (<paramref name="x"/>, <paramref name="y"/>) unless
    /// edges are still waiting, in which case it stays where the last edge taken happened.
    /// <paramref name="polledLeft"/> and <paramref name="polledRight"/> are the buttons as sampled
    /// now, or null when they cannot be read: once every edge is taken they win, so an edge the
    /// queue never heard of does not leave a button stuck.
    /// </summary>
    public MouseSample Next(float x, float y, float wheel, bool? polledLeft = null, bool? polledRight = null)
    {
        lock (_gate)
        {
            bool leftChanged = false, rightChanged = false, took = false;
            float ex = x, ey = y;
            while (_edges.Count > 0)
            {
                var e = _edges.Peek();
                bool isLeft = e.Button == MouseButton.Left;
                if (isLeft ? leftChanged : rightChanged) break;
                _edges.Dequeue();
                if ((isLeft ? _left : _right) == e.Down) continue;
                if (isLeft) { _left = e.Down; leftChanged = true; }
                else { _right = e.Down; rightChanged = true; }
                (ex, ey, took) = (e.X, e.Y, true);
            }
            bool waiting = _edges.Count > 0;
            if (!waiting)
            {
                if (polledLeft is { } l && !leftChanged) _left = l;
                if (polledRight is { } r && !rightChanged) _right = r;
            }
            return waiting && took ? new MouseSample(ex, ey, _left, _right, wheel) : new MouseSample(x, y, _left, _right, wheel);
        }
    }

    /// <summary>Forgets waiting edges and lifts both buttons (focus lost).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _edges.Clear();
            _left = _right = false;
        }
    }
}
