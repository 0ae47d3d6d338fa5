using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Hosting;

/// <summary>Keys the window itself answers (overlay, clip, fullscreen, screenshot), one row each; a held key's repeats do nothing.</summary>
public sealed class HostKeys
{
    private readonly Dictionary<Key, Action> _actions = new();
    private readonly HashSet<Key> _held = new();

    public HostKeys Add(Key key, Action action)
    {
        _actions.Add(key, action);
        return this;
    }

    public void Handle(Key key, bool down)
    {
        if (!down)
        {
            _held.Remove(key);
            return;
        }
        if (_held.Add(key) && _actions.TryGetValue(key, out var action)) action();
    }

    /// <summary>Forgets held keys (focus lost), so the next press acts.</summary>
    public void Clear() => _held.Clear();
}
