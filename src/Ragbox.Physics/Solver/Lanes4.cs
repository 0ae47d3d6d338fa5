/*
 * Carries four floats as one value, so that WideContactSolver<T> can solve four contacts with a
 * single run of its arithmetic. LoadBodies gathers four bodies by index and turns their rows into
 * one vector per field; the solver changes the velocities through the operators, and
 * StoreVelocities turns them back into rows and writes them. GreaterThan and Equal give masks,
 * each lane all ones or all zeros, which Or joins, Select chooses by and AnySet tests.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Ragbox.Physics.Solver;

/// <summary>Four lanes in one 128-bit register: shuffled with SSE where there is SSE, element by element elsewhere.</summary>
internal readonly struct Lanes4(Vector128<float> value) : ILanes<Lanes4>
{
    private readonly Vector128<float> _value = value;

    public static int Count => 4;

    /// <summary>
    /// All bits are clear, so this also serves as the mask with no lane set, as in
    /// ApplyRestitution.
    /// </summary>
    public static Lanes4 Zero => new(Vector128<float>.Zero);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 Broadcast(float value) => new(Vector128.Create(value));

    /// <summary>
    /// Reads four consecutive floats at any alignment and without a bounds check, so three more
    /// must follow source.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 Load(ref float source) => new(Vector128.LoadUnsafe(ref source));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Store(Lanes4 value, ref float destination) => value._value.StoreUnsafe(ref destination);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 operator +(Lanes4 a, Lanes4 b) => new(a._value + b._value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 operator -(Lanes4 a, Lanes4 b) => new(a._value - b._value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 operator *(Lanes4 a, Lanes4 b) => new(a._value * b._value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 operator -(Lanes4 a) => new(-a._value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 Max(Lanes4 a, Lanes4 b) => new(Vector128.Max(a._value, b._value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 Min(Lanes4 a, Lanes4 b) => new(Vector128.Min(a._value, b._value));

    /// <summary>
    /// Strict: in Solve a separation of exactly 0 is not greater than zero, so that lane takes the
    /// overlap bias.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 GreaterThan(Lanes4 a, Lanes4 b) => new(Vector128.GreaterThan(a._value, b._value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 Equal(Lanes4 a, Lanes4 b) => new(Vector128.Equals(a._value, b._value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 Or(Lanes4 a, Lanes4 b) => new(a._value | b._value);

    /// <summary>
    /// Chooses bit by bit, so a mask lane must be all ones or all zeros; anything between would mix
    /// the bits of both values.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 Select(Lanes4 mask, Lanes4 whereSet, Lanes4 otherwise) =>
        new(Vector128.ConditionalSelect(mask._value, whereSet._value, otherwise._value));

    /// <summary>
    /// Looks at the sign bit of each lane, which is enough for a mask; an ordinary negative number
    /// would count as set too.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool AnySet(Lanes4 mask) => mask._value.ExtractMostSignificantBits() != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BodyLanes<Lanes4> LoadBodies(BodyState[] states, ref int indices)
    {
        // Each body is two rows of four: (vx, vy, w, pad) and (dx, dy, cos, sin); each half is a 4 × 4 transpose.
        ref float b0 = ref Row(states, ref indices, 0);
        ref float b1 = ref Row(states, ref indices, 1);
        ref float b2 = ref Row(states, ref indices, 2);
        ref float b3 = ref Row(states, ref indices, 3);
        Transpose(Vector128.LoadUnsafe(ref b0), Vector128.LoadUnsafe(ref b1), Vector128.LoadUnsafe(ref b2), Vector128.LoadUnsafe(ref b3),
            out var vx, out var vy, out var w, out _);
        // The second half of each body starts four floats after the first, so BodyState must keep
        // this field order or the lanes get the wrong fields.
        Transpose(Vector128.LoadUnsafe(ref b0, 4), Vector128.LoadUnsafe(ref b1, 4), Vector128.LoadUnsafe(ref b2, 4), Vector128.LoadUnsafe(ref b3, 4),
            out var dx, out var dy, out var qc, out var qs);
        return new BodyLanes<Lanes4> { VX = new(vx), VY = new(vy), W = new(w), DX = new(dx), DY = new(dy), QC = new(qc), QS = new(qs) };
    }

    /// <summary>
    /// Transposing fields gives rows again: lane 2 becomes (vx[2], vy[2], w[2], 0). Only the first
    /// four floats of a body are written, so dx, dy, cos and sin stay as they were.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void StoreVelocities(BodyState[] states, ref int indices, Lanes4 vx, Lanes4 vy, Lanes4 w)
    {
        Transpose(vx._value, vy._value, w._value, Vector128<float>.Zero, out var r0, out var r1, out var r2, out var r3);
        // Lanes are written in order, so if two held the same index the later would overwrite the
        // earlier and its impulse would be lost.
        Write(states, ref indices, 0, r0);
        Write(states, ref indices, 1, r1);
        Write(states, ref indices, 2, r2);
        Write(states, ref indices, 3, r3);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref float Row(BodyState[] states, ref int indices, int lane) => ref BodyRows.Of(states, Unsafe.Add(ref indices, lane));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Write(BodyState[] states, ref int indices, int lane, Vector128<float> velocity)
    {
        // A negative index marks a lane that must not be written. LoadBodies has no such test and
        // hands its indices to BodyRows.Of as they are.
        int index = Unsafe.Add(ref indices, lane);
        if (index >= 0) velocity.StoreUnsafe(ref BodyRows.Of(states, index));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Transpose(Vector128<float> r0, Vector128<float> r1, Vector128<float> r2, Vector128<float> r3,
        out Vector128<float> c0, out Vector128<float> c1, out Vector128<float> c2, out Vector128<float> c3)
    {
        if (Sse.IsSupported)
        {
            // t0 is (r0[0], r1[0], r0[1], r1[1]) and t1 the same from r2 and r3, so columns 0 and
            // 1 lie in their low and high halves.
            var t0 = Sse.UnpackLow(r0, r1);
            var t1 = Sse.UnpackLow(r2, r3);
            var t2 = Sse.UnpackHigh(r0, r1);
            var t3 = Sse.UnpackHigh(r2, r3);
            c0 = Sse.MoveLowToHigh(t0, t1);
            // MoveHighToLow puts the high half of its second operand first, hence the swapped
            // order: (t1, t0) gives (r0[1], r1[1], r2[1], r3[1]).
            c1 = Sse.MoveHighToLow(t1, t0);
            c2 = Sse.MoveLowToHigh(t2, t3);
            c3 = Sse.MoveHighToLow(t3, t2);
            return;
        }
        c0 = Vector128.Create(r0[0], r1[0], r2[0], r3[0]);
        c1 = Vector128.Create(r0[1], r1[1], r2[1], r3[1]);
        c2 = Vector128.Create(r0[2], r1[2], r2[2], r3[2]);
        c3 = Vector128.Create(r0[3], r1[3], r2[3], r3[3]);
    }
}
