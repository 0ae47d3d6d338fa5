namespace Ragbox.Game.History;

/// <summary>
/// Several actions that undo and redo as one step (a paste of many bodies, an action on a whole
/// group): undone newest first, redone oldest first.
/// </summary>
public sealed class CompoundAction : PlayerAction
{
    private readonly List<PlayerAction> _parts = new();
    private readonly string _name;

    public CompoundAction(string name) => _name = name;

    public override string Name => _name;

    public IReadOnlyList<PlayerAction> Parts => _parts;

    public void Add(PlayerAction part) => _parts.Add(part);

    public override bool Undo()
    {
        bool any = false;
        for (int i = _parts.Count - 1; i >= 0; i--) any |= _parts[i].Undo();
        return any;
    }

    public override bool Redo()
    {
        bool any = false;
        for (int i = 0; i < _parts.Count; i++) any |= _parts[i].Redo();
        return any;
    }

    public override void Forget()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].Forget();
    }
}
