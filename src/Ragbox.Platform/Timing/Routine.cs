using System.Collections;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Timing;

/// <summary>A running timed routine of a behaviour; a handle for <see cref="Behaviour.StopRoutine"/>.</summary>
public sealed class Routine
{
    internal Behaviour? Owner;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Wait.Kind WaitKind;
    internal float WaitUntil;
    internal int WaitFrames;
    internal Func<bool>? Condition;
    internal Routine? WaitingFor;
    internal Action? DelayedAction;
    internal int LastStepFrame = -1;

    public bool IsRunning { get; internal set; }
}
