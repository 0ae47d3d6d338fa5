using System.Collections;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Timing;

/// <summary>
/// Resumes timed routines once per frame, after the frame steps. A routine that yielded in the
/// current frame is not resumed again until the next one, so "one frame" always means one frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly GameClock _clock;

    public RoutineScheduler(GameClock clock) => _clock = clock;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine { Owner = owner, IsRunning = true };
        r.Stack.Push(body);
        _routines.Add(r);
        owner.Routines.Add(r);
        Step(r);
        return r;
    }

    internal Routine Delay(Behaviour owner, Action action, float seconds)
    {
        var r = new Routine { Owner = owner, IsRunning = true, DelayedAction = action, WaitKind = Wait.Kind.GameSeconds, WaitUntil = _clock.Time + seconds, LastStepFrame = _clock.FrameCount };
        _routines.Add(r);
        owner.Routines.Add(r);
        return r;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        routine.Owner?.Routines.Remove(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        var list = owner.Routines;
        for (int i = 0; i < list.Count; i++) list[i].IsRunning = false;
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; compacts finished ones in the same pass.</summary>
    internal void Tick()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.LastStepFrame == _clock.FrameCount) continue;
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
            if (r.IsRunning) _routines[write++] = r;
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }

    private bool IsWaitOver(Routine r)
    {
        if (r.WaitingFor != null)
        {
            if (r.WaitingFor.IsRunning) return false;
            r.WaitingFor = null;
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

    private void Step(Routine r)
    {
        r.LastStepFrame = _clock.FrameCount;
        while (r.IsRunning)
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

    private static void SetFrames(Routine r, int frames)
    {
        r.WaitKind = Wait.Kind.Frames;
        r.WaitFrames = frames;
    }

    private void SetWait(Routine r, Wait w)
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
