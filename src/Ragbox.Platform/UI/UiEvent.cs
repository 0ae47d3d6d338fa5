namespace Ragbox.Platform.UI;

/// <summary>A UI event without a value (a button's click), with its listeners in the order added.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try { listener(); }
            catch (Exception ex) { ListenerList<Action>.Report(ex); }
        }
    }
}
