namespace Ragbox.Platform.Timing;

/// <summary>
/// What a routine yields. <c>yield return null</c> waits one frame; the waits below are pooled
/// by the scheduler, which reads them at once and gives them back, so yielding one costs nothing.
/// A routine may also yield another <see cref="Routine"/> (wait for it to end) or an
/// <see cref="System.Collections.IEnumerator"/> (run it as a nested routine).
/// </summary>
public sealed class Wait
{
    internal enum Kind { GameSeconds, RealSeconds, Frames, Until }

    [ThreadStatic] private static Stack<Wait>? s_pool;

    internal Kind WaitKind;
    internal float Amount;
    internal Func<bool>? Condition;

    private Wait() { }

    /// <summary>Waits seconds of game time: stands still while paused, runs slower in slow motion.</summary>
    public static Wait Seconds(float seconds) => Rent(Kind.GameSeconds, seconds);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => Rent(Kind.RealSeconds, seconds);

    public static Wait Frames(int frames) => Rent(Kind.Frames, frames);

    public static Wait Until(Func<bool> condition)
    {
        var w = Rent(Kind.Until, 0);
        w.Condition = condition;
        return w;
    }

    private static Wait Rent(Kind kind, float amount)
    {
        s_pool ??= new Stack<Wait>();
        var w = s_pool.Count > 0 ? s_pool.Pop() : new Wait();
        w.WaitKind = kind;
        w.Amount = amount;
        return w;
    }

    internal void Return()
    {
        Condition = null;
        (s_pool ??= new Stack<Wait>()).Push(this);
    }
}
