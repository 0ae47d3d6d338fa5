using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ragbox.Physics.Solver;

/// <summary>A body's solver state seen as a row of eight floats, for loading many bodies into lanes at once.</summary>
internal static class BodyRows
{
    // What an empty lane reads: nothing moves it and it moves nothing.
    private static readonly BodyState[] s_rest = [BodyState.Rest];

    /// <summary>The first float of the body's state, or of a body at rest for index -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref float Of(BodyState[] states, int index)
    {
        ref var state = ref index < 0
            ? ref MemoryMarshal.GetArrayDataReference(s_rest)
            : ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(states), index);
        return ref Unsafe.As<BodyState, float>(ref state);
    }
}
