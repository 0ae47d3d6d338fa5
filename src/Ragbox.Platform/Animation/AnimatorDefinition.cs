/*
 * Builds a state graph whose parameters and states sit in lists, with dictionaries for lookup by
 * name. Conditions are written with parameter names, and Resolve turns those into indices that
 * AnimatorParameterValues uses on its value array. Resolve has to run after the parameters and
 * conditions are added, because a condition starts at index -1 and does not hold until it has a
 * real one.
 */
namespace Ragbox.Platform.Animation;

/// <summary>
/// The state machine of an animation controller, built in code and shared by every controller
/// that plays it: parameters with their defaults, states, and transitions between them. The first
/// state added is the default unless <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorDefinition
{
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new();

    internal List<(string Name, AnimatorParameterType Type, float Default)> Parameters { get; } = new();

    internal List<AnimatorState> States { get; } = new();

    internal List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState? DefaultState { get; set; }

    public AnimatorDefinition AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>
    /// Stored as 1 or 0, so If and IfNot can test the value against zero.
    /// </summary>
    public AnimatorDefinition AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public AnimatorDefinition AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    public AnimatorDefinition AddFloat(string name, float value = 0) => AddParameter(name, AnimatorParameterType.Float, value);

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"The state \"{name}\" exists already.", nameof(name));
        // The count is read before the add, so the index equals the state's list position: 0 for
        // the first, 1 for the second.
        var state = new AnimatorState(name, clip, speed, States.Count);
        States.Add(state);
        _stateByName[name] = state;
        // Fills the default only while it is null, so one chosen earlier stays.
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = Require(from);
        // Both names are looked up before the list changes, so an unknown state throws and leaves
        // the transitions as they were.
        var t = new AnimatorTransition(source, Require(to));
        source.Transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, Require(to));
        AnyStateTransitions.Add(t);
        return t;
    }

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Resolves condition parameter names to indices (once per change of the definition).</summary>
    internal void Resolve()
    {
        foreach (var s in States) ResolveAll(s.Transitions);
        ResolveAll(AnyStateTransitions);
    }

    private void ResolveAll(List<AnimatorTransition> transitions)
    {
        foreach (var t in transitions)
        {
            var list = t.ConditionList;
            // Conditions are read-only structs, so a changed copy is written back into its slot.
            // An unknown name gets -1, and running this again recomputes every index.
            for (int i = 0; i < list.Count; i++) list[i] = list[i] with { ParameterIndex = ParameterIndex(list[i].Parameter) };
        }
    }

    private AnimatorDefinition AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"The parameter \"{name}\" exists already.", nameof(name));
        // The index must match the position the next line fills, since controllers lay out their
        // values in that order.
        _parameterIndex[name] = Parameters.Count;
        Parameters.Add((name, type, value));
        return this;
    }

    private AnimatorState Require(string name) =>
        _stateByName.TryGetValue(name, out var s) ? s : throw new ArgumentException($"No state is named \"{name}\".", nameof(name));
}
