/*
 * Calls its listeners with one value, in order, from a snapshot of the list, so a listener may add
 * or remove listeners during Invoke; what a listener throws is caught and handed to Report.
 */
namespace Ragbox.Platform.UI;

/// <summary>A UI event with a value (a slider's new value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try { listener(value); }
            catch (Exception ex) { ListenerList<Action<T>>.Report(ex); }
        }
    }
}
