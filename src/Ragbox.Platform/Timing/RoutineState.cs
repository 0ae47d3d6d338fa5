using System.Collections;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Timing;

/// <summary>The scheduler's record of one running routine; pooled, and versioned so old handles go stale.</summary>
internal sealed class RoutineState
{
    public Behaviour? Owner;
    public readonly Stack<IEnumerator> Stack = new(2);
    public Wait.Kind WaitKind;
    public float WaitUntil;
    public int WaitFrames;
    public Func<bool>? Condition;
    public Routine WaitingFor;
    public bool HasWaitingFor;
    public Action? DelayedAction;
    public int LastStepFrame = -1;
    public int Version;
    public bool Running;

    /// <summary>Forgets the routine so the state can run another; its handles go stale at once.</summary>
    public void Clear()
    {
        Owner = null;
        Stack.Clear();
        WaitKind = default;
        WaitUntil = 0;
        WaitFrames = 0;
        Condition = null;
        WaitingFor = default;
        HasWaitingFor = false;
        DelayedAction = null;
        LastStepFrame = -1;
    }
}
