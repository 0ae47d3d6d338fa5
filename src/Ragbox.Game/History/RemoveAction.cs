using Ragbox.Platform.Scene;

namespace Ragbox.Game.History;

/// <summary>
/// Bodies the player removed at once (a delete, a clear of the humans, a clear of everything):
/// they are kept hidden, undo brings them all back where they were, redo removes them again.
/// </summary>
public sealed class RemoveAction : PlayerAction
{
    private readonly string _name;
    private readonly List<KeptBody> _bodies = new();
    private bool _removed;

    private RemoveAction(string name) => _name = name;

    public override string Name => _name;

    /// <summary>The bodies taken off the map, in the order they were taken.</summary>
    public IReadOnlyList<KeptBody> Bodies => _bodies;

    /// <summary>
    /// Takes the bodies off the map now, newest first so that each remembers its own place in the
    /// lists; those already gone are skipped. None when nothing was left to remove.
    /// </summary>
    public static RemoveAction? Remove(string name, IReadOnlyList<SceneObject> bodies)
    {
        var action = new RemoveAction(name);
        // Taking a body away takes what it carries (clothes, a held weapon) out of the same list,
        // perhaps from below the place reached: the walk goes over the list as it was.
        var asked = new SceneObject[bodies.Count];
        for (int i = 0; i < asked.Length; i++) asked[i] = bodies[i];
        for (int i = asked.Length - 1; i >= 0; i--)
        {
            if (KeptBody.TakeAway(asked[i]) is { } kept) action._bodies.Add(kept);
        }
        if (action._bodies.Count == 0) return null;
        action._removed = true;
        return action;
    }

    public static RemoveAction? Remove(string name, SceneObject body) => Remove(name, [body]);

    public override bool Undo()
    {
        if (!_removed) return false;
        _removed = false;
        bool any = false;
        // Back in the reverse order of their removal: oldest first, each into its own place.
        for (int i = _bodies.Count - 1; i >= 0; i--) any |= _bodies[i].BringBack();
        return any;
    }

    public override bool Redo()
    {
        if (_removed) return false;
        _removed = true;
        bool any = false;
        for (int i = 0; i < _bodies.Count; i++) any |= _bodies[i].TakeAwayAgain();
        return any;
    }

    public override void Forget()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Forget();
    }
}
