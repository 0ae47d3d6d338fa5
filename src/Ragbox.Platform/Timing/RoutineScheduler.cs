using System.Collections;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Timing;

/// <summary>
/// Resumes timed routines once per frame, after the frame steps. A routine that yielded in the
/// current frame is not resumed again until the next one, so "one frame" always means one frame.
/// Routine states come from a pool, so starting one costs no allocation once the pool is warm
/// (the caller's iterator object aside).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineState> _routines = new();
    private readonly Stack<RoutineState> _pool = new();
    private readonly GameClock _clock;

    public RoutineScheduler(GameClock clock) => _clock = clock;

    /// <summary>Routines held by the scheduler, including those ended this frame and not yet recycled.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = Rent(owner);
        r.Stack.Push(body);
        var handle = new Routine(r);
        Step(r);
        return handle;
    }

    internal Routine Delay(Behaviour owner, Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        var r = Rent(owner);
        r.DelayedAction = action;
        r.WaitKind = Wait.Kind.GameSeconds;
        r.WaitUntil = _clock.Time + seconds;
        r.LastStepFrame = _clock.FrameCount;
        return new Routine(r);
    }

    private RoutineState Rent(Behaviour owner)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new RoutineState();
        r.Owner = owner;
        r.Running = true;
        _routines.Add(r);
        owner.Routines.Add(r);
        return r;
    }

    internal void Stop(Routine routine)
    {
        if (routine.Live is { } r) Stop(r);
    }

    private static void Stop(RoutineState r)
    {
        if (!r.Running) return;
        End(r);
        r.Owner?.Routines.Remove(r);
    }

    /// <summary>Ends the routine; its state goes back to the pool when the next tick compacts the list.</summary>
    private static void End(RoutineState r)
    {
        r.Running = false;
        r.Version++;
    }

    internal void StopAll(Behaviour owner)
    {
        var list = owner.Routines;
        for (int i = 0; i < list.Count; i++) End(list[i]);
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; recycles finished ones in the same pass.</summary>
    internal void Tick()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Running || r.LastStepFrame == _clock.FrameCount) continue;
            if (!IsWaitOver(r)) continue;
            if (r.DelayedAction != null)
            {
                var action = r.DelayedAction;
                Stop(r);
                action();
            }
            else Step(r);
        }

        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.Running) _routines[write++] = r;
            else
            {
                r.Clear();
                _pool.Push(r);
            }
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }

    private bool IsWaitOver(RoutineState r)
    {
        if (r.HasWaitingFor)
        {
            if (r.WaitingFor.IsRunning) return false;
            r.HasWaitingFor = false;
            r.WaitingFor = default;
            return true;
        }
        switch (r.WaitKind)
        {
            case Wait.Kind.GameSeconds: return _clock.Time >= r.WaitUntil;
            case Wait.Kind.RealSeconds: return _clock.UnscaledTime >= r.WaitUntil;
            case Wait.Kind.Frames: return --r.WaitFrames <= 0;
            case Wait.Kind.Until: return r.Condition == null || r.Condition();
            default: return true;
        }
    }

    private void Step(RoutineState r)
    {
        r.LastStepFrame = _clock.FrameCount;
        while (r.Running)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Stop(r);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    SetFrames(r, 1);
                    return;
                case Wait w:
                    SetWait(r, w);
                    w.Return();
                    return;
                case Routine other:
                    r.WaitingFor = other;
                    r.HasWaitingFor = true;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    SetFrames(r, 1);
                    return;
            }
        }
    }

    private static void SetFrames(RoutineState r, int frames)
    {
        r.WaitKind = Wait.Kind.Frames;
        r.WaitFrames = frames;
    }

    private void SetWait(RoutineState r, Wait w)
    {
        r.WaitKind = w.WaitKind;
        r.Condition = w.Condition;
        switch (w.WaitKind)
        {
            case Wait.Kind.GameSeconds: r.WaitUntil = _clock.Time + w.Amount; break;
            case Wait.Kind.RealSeconds: r.WaitUntil = _clock.UnscaledTime + w.Amount; break;
            case Wait.Kind.Frames: r.WaitFrames = (int)w.Amount; break;
        }
    }
}
