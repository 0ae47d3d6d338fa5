using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Timing;

/// <summary>
/// A started timed routine: a handle for <see cref="Behaviour.StopRoutine"/>. The engine reuses
/// a routine's state once it ends, so a handle that outlives its routine stays harmless: it
/// reports not running and stops nothing, even when the state runs another routine by then.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? _state;
    private readonly int _version;

    internal Routine(RoutineState state)
    {
        _state = state;
        _version = state.Version;
    }

    public bool IsRunning => _state != null && _state.Version == _version && _state.Running;

    /// <summary>The state this handle names, while the routine still runs.</summary>
    internal RoutineState? Live => IsRunning ? _state : null;

    public bool Equals(Routine other) => _state == other._state && _version == other._version;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _version);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
