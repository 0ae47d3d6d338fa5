/*
 * Gives WideContactSolver<T> the same operations as Lanes4 over eight contacts at a time.
 * LoadBodies reads one 256-bit row per body and transposes eight of them into a vector per field;
 * StoreVelocities reverses that for the three velocity fields and writes 128-bit rows. The AVX
 * unpacks and shuffles work inside each 128-bit half on its own, which decides the order of steps
 * in both: lanes 0 to 3 travel in the low halves and 4 to 7 in the high halves.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Ragbox.Physics.Solver;

/// <summary>Eight lanes in one 256-bit register; used only where AVX2 is there, so the shuffles need no other path.</summary>
internal readonly struct Lanes8(Vector256<float> value) : ILanes<Lanes8>
{
    private readonly Vector256<float> _value = value;

    public static int Count => 8;

    public static Lanes8 Zero => new(Vector256<float>.Zero);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 Broadcast(float value) => new(Vector256.Create(value));

    /// <summary>
    /// Needs eight readable floats from source on; nothing checks this, and no alignment is
    /// required.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 Load(ref float source) => new(Vector256.LoadUnsafe(ref source));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Store(Lanes8 value, ref float destination) => value._value.StoreUnsafe(ref destination);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 operator +(Lanes8 a, Lanes8 b) => new(a._value + b._value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 operator -(Lanes8 a, Lanes8 b) => new(a._value - b._value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 operator *(Lanes8 a, Lanes8 b) => new(a._value * b._value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 operator -(Lanes8 a) => new(-a._value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 Max(Lanes8 a, Lanes8 b) => new(Vector256.Max(a._value, b._value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 Min(Lanes8 a, Lanes8 b) => new(Vector256.Min(a._value, b._value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 GreaterThan(Lanes8 a, Lanes8 b) => new(Vector256.GreaterThan(a._value, b._value));

    /// <summary>
    /// Comparing a vector of zeros with itself sets every lane, which is how ApplyRestitution
    /// builds its full mask.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 Equal(Lanes8 a, Lanes8 b) => new(Vector256.Equals(a._value, b._value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 Or(Lanes8 a, Lanes8 b) => new(a._value | b._value);

    /// <summary>
    /// Both values are worked out before the choice, so the solver computes each branch for all
    /// eight lanes and keeps one result per lane.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes8 Select(Lanes8 mask, Lanes8 whereSet, Lanes8 otherwise) =>
        new(Vector256.ConditionalSelect(mask._value, whereSet._value, otherwise._value));

    /// <summary>
    /// Packs the eight sign bits into an integer: a mask with only lane 5 set gives 32, and no lane
    /// set gives 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool AnySet(Lanes8 mask) => mask._value.ExtractMostSignificantBits() != 0;

    /// <summary>
    /// The eight ints from indices on are read without a bounds check, and negative ones go to
    /// BodyRows.Of too, since only Write tests the sign.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BodyLanes<Lanes8> LoadBodies(BodyState[] states, ref int indices)
    {
        var r0 = Row(states, ref indices, 0);
        var r1 = Row(states, ref indices, 1);
        var r2 = Row(states, ref indices, 2);
        var r3 = Row(states, ref indices, 3);
        var r4 = Row(states, ref indices, 4);
        var r5 = Row(states, ref indices, 5);
        var r6 = Row(states, ref indices, 6);
        var r7 = Row(states, ref indices, 7);

        // An 8 × 8 transpose: rows are bodies, columns their fields.
        var t0 = Avx.UnpackLow(r0, r1);
        // Unpacking pairs two bodies within each half: t0 is (r0[0], r1[0], r0[1], r1[1]) then
        // (r0[4], r1[4], r0[5], r1[5]), and t1 holds fields 2, 3, 6 and 7 likewise.
        var t1 = Avx.UnpackHigh(r0, r1);
        var t2 = Avx.UnpackLow(r2, r3);
        var t3 = Avx.UnpackHigh(r2, r3);
        var t4 = Avx.UnpackLow(r4, r5);
        var t5 = Avx.UnpackHigh(r4, r5);
        var t6 = Avx.UnpackLow(r6, r7);
        var t7 = Avx.UnpackHigh(r6, r7);
        // 0x44 joins the low pairs of both inputs and 0xEE the high pairs, in each half. So s0 has
        // field 0 of bodies 0 to 3 below and field 4 above; s4 has the same for bodies 4 to 7.
        var s0 = Avx.Shuffle(t0, t2, 0x44);
        var s1 = Avx.Shuffle(t0, t2, 0xEE);
        var s2 = Avx.Shuffle(t1, t3, 0x44);
        var s3 = Avx.Shuffle(t1, t3, 0xEE);
        var s4 = Avx.Shuffle(t4, t6, 0x44);
        var s5 = Avx.Shuffle(t4, t6, 0xEE);
        var s6 = Avx.Shuffle(t5, t7, 0x44);
        var s7 = Avx.Shuffle(t5, t7, 0xEE);
        // 0x20 joins the two low halves, giving fields 0 to 2, and 0x31 the two high halves,
        // giving fields 4 to 7. Field 3 is padding, so the low halves of s3 and s7 are not used.
        return new BodyLanes<Lanes8>
        {
            VX = new(Avx.Permute2x128(s0, s4, 0x20)),
            VY = new(Avx.Permute2x128(s1, s5, 0x20)),
            W = new(Avx.Permute2x128(s2, s6, 0x20)),
            DX = new(Avx.Permute2x128(s0, s4, 0x31)),
            DY = new(Avx.Permute2x128(s1, s5, 0x31)),
            QC = new(Avx.Permute2x128(s2, s6, 0x31)),
            QS = new(Avx.Permute2x128(s3, s7, 0x31)),
        };
    }

    /// <summary>
    /// One load takes in a whole body of eight floats, velocities in the low half and the rest in
    /// the high half.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Row(BodyState[] states, ref int indices, int lane) =>
        Vector256.LoadUnsafe(ref BodyRows.Of(states, Unsafe.Add(ref indices, lane)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void StoreVelocities(BodyState[] states, ref int indices, Lanes8 vx, Lanes8 vy, Lanes8 w)
    {
        // Back to one row of (vx, vy, w, 0) per body.
        var zero = Vector256<float>.Zero;
        // u0 is (vx[0], vy[0], vx[1], vy[1]) below and lanes 4 and 5 above; u2 pairs w with zero
        // in the same places, so the shuffles can join them into whole rows.
        var u0 = Avx.UnpackLow(vx._value, vy._value);
        var u1 = Avx.UnpackHigh(vx._value, vy._value);
        var u2 = Avx.UnpackLow(w._value, zero);
        var u3 = Avx.UnpackHigh(w._value, zero);
        var a0 = Avx.Shuffle(u0, u2, 0x44);
        var a1 = Avx.Shuffle(u0, u2, 0xEE);
        var a2 = Avx.Shuffle(u1, u3, 0x44);
        var a3 = Avx.Shuffle(u1, u3, 0xEE);
        // Each of a0 to a3 holds two bodies four lanes apart: a1 has lane 1 below and lane 5
        // above. Pairing a half with another lane number would give a body someone else's
        // velocity.
        Write(states, ref indices, 0, a0.GetLower());
        Write(states, ref indices, 1, a1.GetLower());
        Write(states, ref indices, 2, a2.GetLower());
        Write(states, ref indices, 3, a3.GetLower());
        Write(states, ref indices, 4, a0.GetUpper());
        Write(states, ref indices, 5, a1.GetUpper());
        Write(states, ref indices, 6, a2.GetUpper());
        Write(states, ref indices, 7, a3.GetUpper());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Write(BodyState[] states, ref int indices, int lane, Vector128<float> velocity)
    {
        // Skips lanes with a negative index. Storing 128 bits, not 256, leaves the second half of
        // the body's row unchanged.
        int index = Unsafe.Add(ref indices, lane);
        if (index >= 0) velocity.StoreUnsafe(ref BodyRows.Of(states, index));
    }
}
