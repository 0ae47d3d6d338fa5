using System.Collections.Concurrent;

namespace Ragbox.Platform.Services;

/// <summary>Work handed to the main thread from anywhere; the service hub runs it once a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain()
    {
        // Only what was queued before this drain: work that queues more runs next frame.
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--) action();
    }
}
