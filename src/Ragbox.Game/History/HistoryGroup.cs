namespace Ragbox.Game.History;

/// <summary>
/// While open, every action recorded goes into one <see cref="CompoundAction"/>; disposing it
/// records that compound as one step (nothing when nothing was recorded). Opened by
/// <see cref="PlayerHistory.Group"/>.
/// </summary>
public readonly struct HistoryGroup : IDisposable
{
    private readonly PlayerHistory? _history;

    internal HistoryGroup(PlayerHistory history) => _history = history;

    public void Dispose() => _history?.EndGroup();
}
