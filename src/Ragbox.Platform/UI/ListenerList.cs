using Ragbox.Platform.Diagnostics;

namespace Ragbox.Platform.UI;

/// <summary>
/// Listeners of a UI event. Invoking walks a snapshot, so a listener may add or remove listeners
/// (itself included) while the event runs; the snapshot is rebuilt only after such a change.
/// A listener that throws is logged and the others still run.
/// </summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private readonly List<T> _listeners = new();
    private T[] _snapshot = Array.Empty<T>();
    private bool _dirty;

    public int Count => _listeners.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void Remove(T listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public T[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    public static void Report(Exception ex) => Log.Error($"A UI event listener failed: {ex}");
}
