namespace Ragbox.Game.History;

/// <summary>
/// One thing the player did, recorded after it was done so that it can be taken back and done
/// again. <see cref="Undo"/> and <see cref="Redo"/> report whether they changed anything: an
/// action whose bodies were destroyed elsewhere (an explosive that went off) has nothing left to
/// change, and the history then moves on to the one before it, so a press of undo is never lost
/// on something the player cannot see.
/// </summary>
public abstract class PlayerAction
{
    /// <summary>What the player would call it ("Place", "Delete", "Clear everything", "Freeze").</summary>
    public abstract string Name { get; }

    /// <summary>Takes the action back; false when there was nothing left to take back.</summary>
    public abstract bool Undo();

    /// <summary>Does the action again after an undo; false when there was nothing left to do.</summary>
    public abstract bool Redo();

    /// <summary>
    /// Called once when the history lets go of the action for good (it fell off the end, the redo
    /// branch was replaced, the history was cleared). An action that keeps removed bodies hidden
    /// for a later undo destroys them here.
    /// </summary>
    public virtual void Forget() { }

    public override string ToString() => Name;
}
