namespace Ragbox.Game.History;

/// <summary>A press on the option card (or a slider drag): undo puts the body back as it was before it.</summary>
public sealed class OptionChange : PlayerAction
{
    private readonly string _name;
    private readonly OptionState _before;
    private readonly OptionState _after;

    public OptionChange(string name, OptionState before, OptionState after)
    {
        _name = name;
        _before = before;
        _after = after;
    }

    public override string Name => _name;

    public override bool Undo() => _before.Apply();

    public override bool Redo() => _after.Apply();
}
