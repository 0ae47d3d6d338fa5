using Ragbox.Platform.Diagnostics;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// Logs what went wrong in a frame without flooding the log: the first time an error is seen
/// it is written in full, repeats only every so often with a count.
/// </summary>
public sealed class FrameErrorReporter
{
    private readonly Logger _log;
    private readonly Dictionary<string, int> _seen = new();

    public FrameErrorReporter(Logger log) => _log = log;

    public int Total { get; private set; }

    public void Report(Exception error)
    {
        Total++;
        string key = error.GetType().FullName + ": " + error.Message;
        _seen.TryGetValue(key, out int count);
        _seen[key] = ++count;
        if (count == 1) _log.Error($"A frame failed: {error}");
        else if (count is 10 or 100 or 1000 || count % 10_000 == 0) _log.Error($"A frame failed again ({count} times): {key}");
    }
}
