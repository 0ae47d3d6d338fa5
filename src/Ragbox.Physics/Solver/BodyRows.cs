using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ragbox.Physics.Solver;

/// <summary>A body's solver state seen as a row of eight floats, for loading many bodies into lanes at once.</summary>
internal static class BodyRows
{
    /// <summary>The first float of the body's state; the index is the solver's own, so it is not checked again.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref float Of(BodyState[] states, int index) =>
        ref Unsafe.As<BodyState, float>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(states), index));
}
