namespace Ragbox.Platform.Animation;

/// <summary>
/// A move to another state when every condition holds. Without an exit time it is taken as soon as
/// the conditions hold (checked at the start of each update); with one it is taken when the play
/// head reaches <see cref="ExitTime"/> (a fraction of the clip: 1 = its end, each pass of a looping
/// clip) while the conditions hold. A transition that uses a trigger clears it. Switching is
/// immediate; <see cref="Duration"/> is kept for the content's reference.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public bool HasExitTime { get; private set; }

    public float ExitTime { get; private set; }

    public float Duration { get; set; }

    /// <summary>For transitions from any state: may it restart the state it leads to? (off by default).</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    internal List<AnimatorCondition> ConditionList => _conditions;

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(AnimatorConditionMode.If, trigger);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, parameter);

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0, normalizedTime);
        return this;
    }
}
