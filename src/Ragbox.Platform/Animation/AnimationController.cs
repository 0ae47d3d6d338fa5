using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorDefinition"/> on its object. Each frame (animation phase, after
/// routines) it first takes at most one transition whose conditions hold, then advances the play
/// head by the frame's game or real time × <see cref="Speed"/> × the state's speed, firing every
/// clip event it passes in time order and taking exit-time transitions at the exact point they are
/// reached, so a frame longer than the clip still fires each event once per pass; then it writes
/// the curves of the current clip. Curves and events are bound to the hierarchy the first time the
/// controller runs after its definition is set.
/// </summary>
public sealed class AnimationController : Component
{
    private const int MaxStepsPerFrame = 256;
    private AnimatorDefinition? _definition;
    private readonly AnimatorParameterValues _values = new();
    private AnimatorState? _state;
    private int _pass;
    private double _local;
    private bool _fresh;
    private bool _bound;
    private int _stateChanges;
    private Action<float>?[][] _setters = Array.Empty<Action<float>?[]>();
    private Action?[][] _actions = Array.Empty<Action?[]>();
    private HashSet<string>? _reportedMissing;

    public AnimatorDefinition? Definition
    {
        get => _definition;
        set
        {
            _definition = value;
            Reset();
        }
    }

    /// <summary>Multiplies the play speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.GameTime;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Passes of the current clip since the state began (1.5 = halfway through the second pass).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state == null) return 0;
            double len = _state.Length;
            return len <= 0 ? 1f : (float)((_pass * len + _local) / len);
        }
    }

    public bool IsInState(string name) => _state?.Name == name;

    public void SetTrigger(string name) => Write(name, 1f);

    public void ResetTrigger(string name) => Write(name, 0f);

    public void SetBool(string name, bool value) => Write(name, value ? 1f : 0f);

    public bool GetBool(string name) => Read(name) != 0;

    public void SetInteger(string name, int value) => Write(name, value);

    public int GetInteger(string name) => (int)Read(name);

    public void SetFloat(string name, float value) => Write(name, value);

    public float GetFloat(string name) => Read(name);

    /// <summary>Jumps to a state at a normalized time of its clip (events before that time do not fire).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _definition?.FindState(stateName);
        if (state == null)
        {
            ReportMissing("state", stateName);
            return;
        }
        Enter(state);
        if (normalizedTime > 0 && state.Length > 0)
        {
            _local = state.Length * normalizedTime;
            _fresh = false;
            if (state.Loops)
            {
                _pass = (int)Math.Floor(_local / state.Length);
                _local -= _pass * state.Length;
            }
        }
    }

    /// <summary>Binds curves and events again on the next update (after the hierarchy below the controller changed).</summary>
    public void Rebind() => _bound = false;

    /// <summary>Advances by <paramref name="dt"/> seconds now (the engine calls this each frame with the mode's delta).</summary>
    public void Advance(float dt)
    {
        if (_definition == null || _state == null) return;
        if (!_bound) Bind();
        TakeImmediateTransition();
        // Real seconds left this frame; each state turns them into clip time at its own speed.
        double remaining = Math.Max(0, dt * Speed);

        for (int step = 0; step < MaxStepsPerFrame; step++)
        {
            var state = _state!;
            int changes = _stateChanges;
            if (_fresh)
            {
                _fresh = false;
                FireEventsAt(0);
                if (changes != _stateChanges) continue;
            }
            double speed = Math.Max(0, state.Speed);
            double next = NextPoint(state);
            if (speed == 0 || (next - _local) / speed > remaining)
            {
                _local += remaining * speed;
                break;
            }
            remaining -= (next - _local) / speed;
            _local = next;
            FireEventsAt(_local);
            if (changes != _stateChanges) continue;
            if (TakeExitTransitionAt(state)) continue;
            if (state.Loops && _local >= state.Length)
            {
                _pass++;
                _local = 0;
                _fresh = true;
            }
            else if (remaining <= 0) break;
        }
        ApplyCurves();
    }

    protected internal override void OnBecameLive() => AnimationSystem.Install(Engine.Current).Add(this);

    protected internal override void OnStoppedLive()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.FindService<AnimationSystem>()?.Remove(this);
    }

    private void Reset()
    {
        _bound = false;
        _state = null;
        _values.Reset(_definition);
        if (_definition == null) return;
        if (_definition.DefaultState != null) Enter(_definition.DefaultState);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _pass = 0;
        _local = 0;
        _fresh = true;
        _stateChanges++;
    }

    private void Bind()
    {
        _bound = true;
        var def = _definition!;
        def.Resolve();
        _setters = new Action<float>?[def.States.Count][];
        _actions = new Action?[def.States.Count][];
        for (int s = 0; s < def.States.Count; s++)
        {
            var clip = def.States[s].Clip;
            var curves = clip?.Curves;
            var events = clip?.Events;
            _setters[s] = new Action<float>?[curves?.Count ?? 0];
            _actions[s] = new Action?[events?.Count ?? 0];
            for (int i = 0; i < _setters[s].Length; i++) _setters[s][i] = SafeBind(curves![i].Bind, clip!.Name);
            for (int i = 0; i < _actions[s].Length; i++) _actions[s][i] = SafeBind(events![i].Bind, clip!.Name);
        }
    }

    private T? SafeBind<T>(Func<SceneObject, T?> bind, string clipName) where T : class
    {
        try { return bind(GameObject); }
        catch (Exception ex)
        {
            Log.Error($"Binding clip \"{clipName}\" on \"{GameObject.Name}\" failed: {ex.Message}");
            return null;
        }
    }

    /// <summary>The next time in this pass where something happens: an event, an exit point or the end of a loop.</summary>
    private double NextPoint(AnimatorState state)
    {
        double next = state.Loops ? state.Length : double.PositiveInfinity;
        var events = state.Clip?.Events;
        if (events != null)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = events[i].Time;
                if (t > _local && t <= state.Length && t < next) { next = t; break; }
            }
        }
        var transitions = state.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            if (ExitPoint(state, transitions[i]) is { } p && p > _local && p < next) next = p;
        }
        return next;
    }

    /// <summary>Where in the current pass a transition's exit time falls, or null when not in this pass.</summary>
    private double? ExitPoint(AnimatorState state, AnimatorTransition t)
    {
        if (!t.HasExitTime) return null;
        double len = state.Length;
        if (!state.Loops) return t.ExitTime * len;
        if (t.ExitTime <= 1) return t.ExitTime * len;
        int pass = (int)Math.Ceiling(t.ExitTime) - 1;
        return pass == _pass ? (t.ExitTime - pass) * len : null;
    }

    private void FireEventsAt(double time)
    {
        var events = _state!.Clip?.Events;
        if (events == null) return;
        var actions = _actions[_state.Index];
        int changes = _stateChanges;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Time != time) continue;
            var action = actions[i];
            if (action == null) continue;
            try { action(); }
            catch (Exception ex) { Log.Error($"Animation event \"{events[i].Name}\" on \"{GameObject.Name}\" failed: {ex}"); }
            // An event that changed the state (Play from game code) ends this pass's events.
            if (changes != _stateChanges || !Exists) return;
        }
    }

    private void TakeImmediateTransition()
    {
        var def = _definition!;
        var any = def.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == _state && !t.CanTransitionToSelf) continue;
            if (t.ConditionList.Count > 0 && Holds(t)) { Take(t); return; }
        }
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            bool ready = t.HasExitTime
                ? !_state.Loops && _local >= t.ExitTime * _state.Length
                : t.ConditionList.Count > 0;
            if (ready && Holds(t)) { Take(t); return; }
        }
    }

    private bool TakeExitTransitionAt(AnimatorState state)
    {
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (ExitPoint(state, t) is { } p && p == _local && Holds(t))
            {
                // The clip is left at this point: its pose there is the last one it writes.
                ApplyCurves();
                Take(t);
                return true;
            }
        }
        return false;
    }

    private bool Holds(AnimatorTransition t) => _values.Holds(t);

    private void Take(AnimatorTransition t)
    {
        _values.ConsumeTriggers(t);
        Enter(t.To);
    }

    private void ApplyCurves()
    {
        var state = _state;
        if (state?.Clip == null) return;
        var curves = state.Clip.Curves;
        var setters = _setters[state.Index];
        float time = (float)Math.Min(_local, state.Length);
        for (int i = 0; i < curves.Count; i++) setters[i]?.Invoke(curves[i].Evaluate(time));
    }

    private void Write(string name, float value)
    {
        if (!_values.TryWrite(name, value)) ReportMissing("parameter", name);
    }

    private float Read(string name)
    {
        if (!_values.TryRead(name, out float value)) ReportMissing("parameter", name);
        return value;
    }

    private void ReportMissing(string what, string name)
    {
        _reportedMissing ??= new HashSet<string>();
        if (_reportedMissing.Add(what + name))
            Log.Error($"The animation controller on \"{(Exists ? GameObject.Name : "?")}\" has no {what} \"{name}\".");
    }
}
