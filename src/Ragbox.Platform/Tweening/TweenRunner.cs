/*
 * Keeps tweens in one list and steps them once per Run by the clock's real or scaled delta.
 * Tween.Start gets the runner through Install and a cleared Tweener through Rent. Ending a tween,
 * by finishing, by a kill or by loss of its target, only clears Active and raises Version; the
 * entry stays listed until Recycle, at the end of Run, moves it to the pool, so indexes hold while
 * completion calls start or kill tweens.
 */
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Platform.Tweening;

/// <summary>Advances the engine's tweens once per frame (tween phase) and keeps finished ones for reuse.</summary>
public sealed class TweenRunner : IEngineSystem
{
    private readonly List<Tweener> _active = new();
    private readonly Stack<Tweener> _pool = new();

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].Active) n++;
            return n;
        }
    }

    public static TweenRunner Install(Engine engine)
    {
        // Every Tween.Start comes through here, so only the call that creates the runner registers
        // it with the engine.
        var existing = engine.FindService<TweenRunner>();
        if (existing != null) return existing;
        var runner = engine.GetService(() => new TweenRunner());
        engine.AddSystem(EnginePhase.Tweens, runner);
        return runner;
    }

    internal Tweener Rent()
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tweener();
        t.Reset();
        t.Active = true;
        _active.Add(t);
        return t;
    }

    /// <summary>Ends every tween of a target; with <paramref name="complete"/> they first jump to their end.</summary>
    internal int Kill(object target, bool complete)
    {
        var key = KeyOf(target);
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.Active || !Equals(t.Key, key)) continue;
            End(t, complete);
            killed++;
        }
        return killed;
    }

    internal void End(Tweener t, bool complete)
    {
        if (!t.Active) return;
        // Marked ended before the completion call, so a kill made from inside that call finds the
        // tween inactive and cannot complete it twice.
        t.Active = false;
        t.Version++;
        if (!complete) return;
        if (t.TargetExists)
        {
            // A tween killed during its delay has no start value yet, and Reset leaves the From of
            // an earlier use in place.
            if (!t.Started) t.CaptureFrom();
            t.Apply(1f);
        }
        Call(t.Complete);
    }

    /// <summary>Transforms and their rectangles count as one target, as they are one object's placement.</summary>
    internal static object KeyOf(object target) => target is RectTransform r ? r.Transform : target;

    public void Run(Engine engine)
    {
        var clock = engine.Clock;
        // Tweens started by completion calls land past this count and take their first step in the
        // next Run.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Active) continue;
            if (!t.TargetExists)
            {
                t.Active = false;
                t.Version++;
                continue;
            }
            float dt = t.Unscaled ? clock.UnscaledDeltaTime : clock.FrameDeltaTime;
            Step(t, dt);
        }
        Recycle();
    }

    private void Step(Tweener t, float dt)
    {
        if (t.Delay > 0)
        {
            t.Delay -= dt;
            if (t.Delay > 0) return;
            // The overshoot counts as running time: a delay of 0.01 s met by a 0.016 s frame
            // leaves 0.006 s for Elapsed.
            dt = -t.Delay;
            t.Delay = 0;
        }
        if (!t.Started)
        {
            t.Started = true;
            t.CaptureFrom();
        }
        t.Elapsed += dt;
        // A zero duration finishes on its first step, without dividing by zero.
        float progress = t.Duration <= 0 ? 1f : Math.Min(1f, t.Elapsed / t.Duration);
        t.Apply(progress >= 1f ? 1f : Easing.Evaluate(t.Ease, progress));
        if (progress < 1f) return;
        var complete = t.Complete;
        t.Active = false;
        t.Version++;
        Call(complete);
    }

    private static void Call(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception ex) { Log.Error($"A tween's completion call failed: {ex}"); }
    }

    private void Recycle()
    {
        // Compacts in place and keeps the order: live, ended, live becomes two entries with w at
        // 2, and the last slot is cut off.
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Active) _active[w++] = t;
            else
            {
                t.Reset();
                _pool.Push(t);
            }
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    internal static Transform? TransformOf(object target) => target switch
    {
        Transform t => t,
        Component c => c.Transform,
        SceneObject o => o.Transform,
        _ => null,
    };
}
