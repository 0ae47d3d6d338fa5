namespace Ragbox.Platform.Warmup;

/// <summary>
/// Texts with the size (canvas units) they will be drawn at, for a renderer to rasterise their
/// glyphs before they are first shown: content fills it behind a loading screen, the window's
/// renderer takes some each frame, so a panel that opens later (the map choice, a group of the
/// spawn menu) does not stop a frame to rasterise its letters. Only a renderer that drains it
/// installs it as an engine service. Main thread only.
/// </summary>
public sealed class TextWarmup
{
    private readonly Queue<(string Text, float Size)> _queue = new();
    private readonly HashSet<(string, float)> _queued = new();

    public int Count => _queue.Count;

    /// <summary>Queues a text at a size once; empty texts and sizes of nothing are left out.</summary>
    public void Add(string? text, float size)
    {
        if (string.IsNullOrWhiteSpace(text) || !(size > 0) || !_queued.Add((text, size))) return;
        _queue.Enqueue((text, size));
    }

    public bool TryTake(out string text, out float size)
    {
        if (_queue.TryDequeue(out var next))
        {
            (text, size) = next;
            return true;
        }
        _queued.Clear();
        (text, size) = ("", 0f);
        return false;
    }
}
