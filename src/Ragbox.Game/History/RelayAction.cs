namespace Ragbox.Game.History;

/// <summary>An action made of two callbacks, for a small change that needs no class of its own.</summary>
public sealed class RelayAction : PlayerAction
{
    private readonly string _name;
    private readonly Func<bool> _undo;
    private readonly Func<bool> _redo;
    private readonly Action? _forget;

    public RelayAction(string name, Func<bool> undo, Func<bool> redo, Action? forget = null)
    {
        _name = name;
        _undo = undo;
        _redo = redo;
        _forget = forget;
    }

    public override string Name => _name;

    public override bool Undo() => _undo();

    public override bool Redo() => _redo();

    public override void Forget() => _forget?.Invoke();
}
