namespace Ragbox.Desktop.Rendering;

/// <summary>
/// The last five seconds of frame times for the F3 overlay, a column a presented frame: the
/// engine's update, handing the frame to the GPU and the buffer swap stacked, against the 16.7 ms
/// of a 60 Hz frame, so a hitch is seen rather than read. Kept in fixed arrays: recording a frame
/// allocates nothing.
/// </summary>
public sealed class FrameTimeGraph
{
    public const float Seconds = 5f;

    /// <summary>The time of one frame at 60 frames a second, marked across the graph.</summary>
    public const float BudgetMs = 1000f / 60f;

    /// <summary>The top of the graph: two frames' budget, so a missed frame reaches halfway up.</summary>
    public const float TopMs = 2 * BudgetMs;

    /// <summary>Enough columns for five seconds at 240 frames a second.</summary>
    public const int Capacity = 1200;

    private readonly float[] _update = new float[Capacity];
    private readonly float[] _draw = new float[Capacity];
    private readonly float[] _swap = new float[Capacity];
    private readonly float[] _span = new float[Capacity];
    private int _next;
    private int _count;

    /// <summary>Records a presented frame: its three times in milliseconds and how long it stood, in seconds.</summary>
    public void Add(float updateMs, float drawMs, float swapMs, float seconds)
    {
        _update[_next] = updateMs;
        _draw[_next] = drawMs;
        _swap[_next] = swapMs;
        _span[_next] = seconds > 0 ? seconds : (updateMs + drawMs + swapMs) / 1000f;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>How many of the newest frames fit in the last <see cref="Seconds"/>.</summary>
    public int Visible
    {
        get
        {
            float total = 0;
            int n = 0;
            while (n < _count)
            {
                total += _span[Index(n)];
                if (total > Seconds) break;
                n++;
            }
            return n;
        }
    }

    /// <summary>Frame <paramref name="age"/> back from the newest (0 = newest): how long it stood (seconds) and its three times.</summary>
    public (float Span, float UpdateMs, float DrawMs, float SwapMs) Frame(int age)
    {
        int i = Index(age);
        return (_span[i], _update[i], _draw[i], _swap[i]);
    }

    /// <summary>Height on the graph for a time, as a share of its height (clipped to the top).</summary>
    public static float Share(float ms) => Math.Clamp(ms / TopMs, 0f, 1f);

    private int Index(int age) => ((_next - 1 - age) % Capacity + Capacity) % Capacity;
}
