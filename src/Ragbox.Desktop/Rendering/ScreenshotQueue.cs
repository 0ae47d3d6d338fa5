using Ragbox.Platform.Diagnostics;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Screenshots asked for during a frame, saved when the next frame is drawn. One that cannot be
/// drawn or written is logged; its requester hears of it through the failure callback.
/// </summary>
public sealed class ScreenshotQueue
{
    private readonly List<(string path, Action? failed)> _pending = new();
    private readonly Logger _log;

    public ScreenshotQueue(Logger log) => _log = log;

    public int Count => _pending.Count;

    public void Add(string path, Action? failed = null) => _pending.Add((path, failed));

    /// <summary>
    /// Saves each pending shot with <paramref name="trySave"/>, which returns null when saved, else why not;
    /// <paramref name="describe"/> adds what the saved frame cost to its log line.
    /// </summary>
    public void SaveAll(Func<string, string?> trySave, Func<string>? describe = null)
    {
        foreach (var (path, failed) in _pending)
        {
            string? error = trySave(path);
            if (error == null)
            {
                _log.Info(describe == null ? $"Screenshot saved: {path}" : $"Screenshot saved: {path} ({describe()})");
                continue;
            }
            _log.Error($"Could not save the screenshot {path}: {error}");
            failed?.Invoke();
        }
        _pending.Clear();
    }
}
