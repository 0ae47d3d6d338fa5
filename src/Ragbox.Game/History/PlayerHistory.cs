namespace Ragbox.Game.History;

/// <summary>
/// The history of what the player did: one list of steps that undo walks back and redo walks
/// forward again. Each feature records its own actions after doing them; recording a new one
/// drops whatever could still be redone. While an undo or redo runs nothing is recorded, so an
/// action may reuse the very commands that record (the clear that it takes back, say).
/// </summary>
public sealed class PlayerHistory
{
    /// <summary>How many steps are kept; the oldest is let go of beyond it.</summary>
    public const int DefaultLimit = 100;

    private readonly List<PlayerAction> _done = new();
    private readonly List<PlayerAction> _undone = new();
    private CompoundAction? _group;
    private int _groupDepth;

    public PlayerHistory(int limit = DefaultLimit) => Limit = Math.Max(1, limit);

    public int Limit { get; }

    /// <summary>Raised after every change of what can be undone or redone (for buttons that dim).</summary>
    public event Action? Changed;

    public bool CanUndo => _done.Count > 0;

    public bool CanRedo => _undone.Count > 0;

    /// <summary>The step undo would take back next; none when there is none.</summary>
    public PlayerAction? NextUndo => _done.Count > 0 ? _done[^1] : null;

    /// <summary>The step redo would do again next; none when there is none.</summary>
    public PlayerAction? NextRedo => _undone.Count > 0 ? _undone[^1] : null;

    public int UndoCount => _done.Count;

    public int RedoCount => _undone.Count;

    /// <summary>True while an undo or redo runs; <see cref="Record"/> ignores what is done meanwhile.</summary>
    public bool IsReplaying { get; private set; }

    /// <summary>Adds an action the player has just done. Ignored during an undo or redo.</summary>
    public void Record(PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsReplaying) return;
        if (_group != null)
        {
            _group.Add(action);
            return;
        }
        ForgetAll(_undone);
        _done.Add(action);
        if (_done.Count > Limit)
        {
            var oldest = _done[0];
            _done.RemoveAt(0);
            oldest.Forget();
        }
        Changed?.Invoke();
    }

    /// <summary>
    /// Gathers every action recorded until the returned scope is disposed into one step named
    /// <paramref name="name"/>. Groups may nest; the outermost one names the step.
    /// </summary>
    public HistoryGroup Group(string name)
    {
        if (_groupDepth++ == 0) _group = new CompoundAction(name);
        return new HistoryGroup(this);
    }

    internal void EndGroup()
    {
        if (_groupDepth == 0 || --_groupDepth > 0) return;
        var group = _group!;
        _group = null;
        if (group.Parts.Count == 1) Record(group.Parts[0]);
        else if (group.Parts.Count > 1) Record(group);
    }

    /// <summary>Takes back the newest step that still changes something; false when none did.</summary>
    public bool Undo() => Replay(_done, _undone, undo: true);

    /// <summary>Does again the step undone last that still changes something; false when none did.</summary>
    public bool Redo() => Replay(_undone, _done, undo: false);

    /// <summary>Lets go of every step (a new world, a reset), destroying what they kept hidden.</summary>
    public void Clear()
    {
        if (_done.Count == 0 && _undone.Count == 0) return;
        ForgetAll(_undone);
        ForgetAll(_done);
        Changed?.Invoke();
    }

    private bool Replay(List<PlayerAction> from, List<PlayerAction> to, bool undo)
    {
        if (IsReplaying) return false;
        bool changed = false;
        IsReplaying = true;
        try
        {
            while (from.Count > 0 && !changed)
            {
                var action = from[^1];
                from.RemoveAt(from.Count - 1);
                changed = undo ? action.Undo() : action.Redo();
                // A step with nothing left to change is dropped rather than kept to be
                // redone: redoing it would change nothing either.
                if (changed) to.Add(action);
                else action.Forget();
            }
        }
        finally
        {
            IsReplaying = false;
        }
        Changed?.Invoke();
        return changed;
    }

    private static void ForgetAll(List<PlayerAction> actions)
    {
        // Newest first, so an action kept hidden by a later one is let go of after it.
        for (int i = actions.Count - 1; i >= 0; i--) actions[i].Forget();
        actions.Clear();
    }
}
