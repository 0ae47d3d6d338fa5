namespace Ragbox.Content.Humans;

/// <summary>
/// Hands each human built on an engine its own negative collision group, so that its parts never
/// meet in the narrow phase while different humans still collide. Kept per engine, like the art.
/// </summary>
internal sealed class HumanGroups
{
    private int _last;

    public short Next()
    {
        // Groups run −1 … −32768 and start again; two humans would need 32768 others between them to share one.
        _last = _last % short.MaxValue + 1;
        return (short)-_last;
    }
}
