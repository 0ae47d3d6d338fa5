using Ragbox.Platform.Hosting;

namespace Ragbox.Game.Sound;

/// <summary>How many prop impacts may sound in one frame, shared by every prop of an engine, so a collapsing pile clicks instead of roaring.</summary>
public sealed class ImpactSoundBudget
{
    public const int PerFrame = 3;
    private int _frame = -1;
    private int _used;

    public static ImpactSoundBudget For(Engine engine) => engine.GetService(() => new ImpactSoundBudget());

    public bool TryTake(int frame)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _used = 0;
        }
        if (_used >= PerFrame) return false;
        _used++;
        return true;
    }
}
