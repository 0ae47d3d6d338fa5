namespace Ragbox.Platform.Animation;

/// <summary>One controller's values of its definition's parameters (bools and triggers as 0/1, ints as whole floats).</summary>
internal sealed class AnimatorParameterValues
{
    private AnimatorDefinition? _definition;
    private float[] _values = Array.Empty<float>();

    public void Reset(AnimatorDefinition? definition)
    {
        _definition = definition;
        if (definition == null)
        {
            _values = Array.Empty<float>();
            return;
        }
        var parameters = definition.Parameters;
        _values = new float[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) _values[i] = parameters[i].Default;
    }

    /// <summary>False when the definition has no parameter of that name.</summary>
    public bool TryWrite(string name, float value)
    {
        int i = _definition?.ParameterIndex(name) ?? -1;
        if (i < 0) return false;
        _values[i] = value;
        return true;
    }

    public bool TryRead(string name, out float value)
    {
        int i = _definition?.ParameterIndex(name) ?? -1;
        value = i >= 0 ? _values[i] : 0;
        return i >= 0;
    }

    /// <summary>True when every condition of the transition holds (a condition on a missing parameter never does).</summary>
    public bool Holds(AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.ParameterIndex < 0) return false;
            float v = _values[c.ParameterIndex];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Clears the triggers a taken transition used.</summary>
    public void ConsumeTriggers(AnimatorTransition t)
    {
        var parameters = _definition!.Parameters;
        var conditions = t.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].ParameterIndex;
            if (p >= 0 && parameters[p].Type == AnimatorParameterType.Trigger) _values[p] = 0;
        }
    }
}
