using System.Collections.Concurrent;
using Ragbox.Platform.Hosting;

namespace Ragbox.Game.Saving;

/// <summary>
/// Save files the host asks to load (<c>--load FILE</c>, a file dropped onto the window), kept
/// until the play scene's save manager can load them.
/// </summary>
public sealed class PendingLoads
{
    private readonly ConcurrentQueue<string> _paths = new();

    public static PendingLoads Of(Engine engine) => engine.GetService(() => new PendingLoads());

    public void Add(string path) => _paths.Enqueue(path);

    public bool TryTake(out string path) => _paths.TryDequeue(out path!);

    public bool IsEmpty => _paths.IsEmpty;
}
