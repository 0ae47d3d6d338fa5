using System.Runtime.CompilerServices;

namespace Ragbox.Physics.Solver;

/// <summary>
/// The contact solver of <see cref="ContactSolver"/>, a bundle of contacts at a time, one per
/// lane: the same sums in the same order, so each lane comes out as the one-at-a-time solver
/// would have it, to the rounding. An empty lane or a missing second point has zero masses and
/// solves to nothing; bodies nothing moves are read but never written.
/// </summary>
// Compiled fully from the first call: a kernel of inlined vector operations is many times slower
// in the quick first compile, and a scene that settles in a second would spend its life there.
internal static class WideContactSolver<T> where T : struct, ILanes<T>
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WarmStart(ContactBundles bundles, int bundle, BodyState[] states)
    {
        var m = Bodies.Load(bundles, bundle, states);
        var nx = Load(bundles, bundle, ContactBundles.NormalX);
        var ny = Load(bundles, bundle, ContactBundles.NormalY);
        var tx = ny;
        var ty = -nx;
        for (int point = ContactBundles.Point1; point <= ContactBundles.Point2; point += ContactBundles.Point2 - ContactBundles.Point1)
        {
            var r = Anchors.Load(bundles, bundle, point);
            var normal = Load(bundles, bundle, point + ContactBundles.NormalImpulse);
            var tangent = Load(bundles, bundle, point + ContactBundles.TangentImpulse);
            m.Apply(r, normal * nx + tangent * tx, normal * ny + tangent * ty);
        }
        m.Store(bundles, bundle, states);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Solve(ContactBundles bundles, int bundle, BodyState[] states, float inverseH, bool useBias, float pushout)
    {
        var m = Bodies.Load(bundles, bundle, states);
        var nx = Load(bundles, bundle, ContactBundles.NormalX);
        var ny = Load(bundles, bundle, ContactBundles.NormalY);
        var dpx = m.B.DX - m.A.DX;
        var dpy = m.B.DY - m.A.DY;
        var zero = T.Zero;
        var one = T.Broadcast(1f);
        var overH = T.Broadcast(inverseH);
        var maxPush = T.Broadcast(-pushout);
        var biasRate = Load(bundles, bundle, ContactBundles.BiasRate);
        var softMass = useBias ? Load(bundles, bundle, ContactBundles.MassScale) : one;
        var softImpulse = useBias ? Load(bundles, bundle, ContactBundles.ImpulseScale) : zero;

        for (int point = ContactBundles.Point1; point <= ContactBundles.Point2; point += ContactBundles.Point2 - ContactBundles.Point1)
        {
            var r = Anchors.Load(bundles, bundle, point);
            var dx = dpx + (m.B.QC * r.BX - m.B.QS * r.BY) - (m.A.QC * r.AX - m.A.QS * r.AY);
            var dy = dpy + (m.B.QS * r.BX + m.B.QC * r.BY) - (m.A.QS * r.AX + m.A.QC * r.AY);
            var s = dx * nx + dy * ny + Load(bundles, bundle, point + ContactBundles.BaseSeparation);

            // Apart: only stop the approach. Overlapping: push out softly (the relax pass not at all).
            var apart = T.GreaterThan(s, zero);
            var overlapBias = useBias ? T.Max(biasRate * s, maxPush) : zero;
            var bias = T.Select(apart, s * overH, overlapBias);
            var massScale = T.Select(apart, one, softMass);
            var impulseScale = T.Select(apart, zero, softImpulse);

            m.RelativeVelocity(r, out var dvx, out var dvy);
            var vn = dvx * nx + dvy * ny;
            ref float accumulated = ref Field(bundles, bundle, point + ContactBundles.NormalImpulse);
            var old = T.Load(ref accumulated);
            var impulse = -Load(bundles, bundle, point + ContactBundles.NormalMass) * massScale * (vn + bias) - impulseScale * old;
            var total = T.Max(old + impulse, zero);
            impulse = total - old;
            T.Store(total, ref accumulated);
            ref float most = ref Field(bundles, bundle, point + ContactBundles.MaxNormalImpulse);
            T.Store(T.Max(T.Load(ref most), impulse), ref most);
            m.Apply(r, impulse * nx, impulse * ny);
        }

        var tx = ny;
        var ty = -nx;
        var friction = Load(bundles, bundle, ContactBundles.Friction);
        for (int point = ContactBundles.Point1; point <= ContactBundles.Point2; point += ContactBundles.Point2 - ContactBundles.Point1)
        {
            var r = Anchors.Load(bundles, bundle, point);
            m.RelativeVelocity(r, out var dvx, out var dvy);
            var vt = dvx * tx + dvy * ty;
            ref float accumulated = ref Field(bundles, bundle, point + ContactBundles.TangentImpulse);
            var old = T.Load(ref accumulated);
            var impulse = -Load(bundles, bundle, point + ContactBundles.TangentMass) * vt;
            var max = friction * Load(bundles, bundle, point + ContactBundles.NormalImpulse);
            var total = T.Min(T.Max(old + impulse, -max), max);
            impulse = total - old;
            T.Store(total, ref accumulated);
            m.Apply(r, impulse * tx, impulse * ty);
        }
        m.Store(bundles, bundle, states);
    }

    /// <summary>Bounces where a lane's point came in faster than <paramref name="threshold"/> and pushed; a bundle where no lane bounces is left untouched.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyRestitution(ContactBundles bundles, int bundle, BodyState[] states, float threshold)
    {
        var zero = T.Zero;
        var restitution = Load(bundles, bundle, ContactBundles.Restitution);
        var still = T.Equal(restitution, zero);
        var minusThreshold = T.Broadcast(-threshold);
        var skip1 = T.Or(still, Skips(bundles, bundle, ContactBundles.Point1, minusThreshold));
        var skip2 = T.Or(still, Skips(bundles, bundle, ContactBundles.Point2, minusThreshold));
        var all = T.Equal(zero, zero);
        if (!T.AnySet(T.Select(skip1, zero, all)) && !T.AnySet(T.Select(skip2, zero, all))) return;

        var m = Bodies.Load(bundles, bundle, states);
        var nx = Load(bundles, bundle, ContactBundles.NormalX);
        var ny = Load(bundles, bundle, ContactBundles.NormalY);
        for (int point = ContactBundles.Point1; point <= ContactBundles.Point2; point += ContactBundles.Point2 - ContactBundles.Point1)
        {
            var skip = point == ContactBundles.Point1 ? skip1 : skip2;
            var r = Anchors.Load(bundles, bundle, point);
            m.RelativeVelocity(r, out var dvx, out var dvy);
            var vn = dvx * nx + dvy * ny;
            var relative = Load(bundles, bundle, point + ContactBundles.RelativeVelocity);
            ref float accumulated = ref Field(bundles, bundle, point + ContactBundles.NormalImpulse);
            var old = T.Load(ref accumulated);
            var impulse = -Load(bundles, bundle, point + ContactBundles.NormalMass) * (vn + restitution * relative);
            var total = T.Select(skip, old, T.Max(old + impulse, zero));
            impulse = T.Select(skip, zero, total - old);
            T.Store(total, ref accumulated);
            ref float most = ref Field(bundles, bundle, point + ContactBundles.MaxNormalImpulse);
            T.Store(T.Select(skip, T.Load(ref most), T.Max(T.Load(ref most), impulse)), ref most);
            m.Apply(r, impulse * nx, impulse * ny);
        }
        m.Store(bundles, bundle, states);
    }

    // The one-at-a-time solver skips a point that came in slower than the threshold or never pushed.
    private static T Skips(ContactBundles bundles, int bundle, int point, T minusThreshold) =>
        T.Or(T.GreaterThan(Load(bundles, bundle, point + ContactBundles.RelativeVelocity), minusThreshold),
            T.Equal(Load(bundles, bundle, point + ContactBundles.MaxNormalImpulse), T.Zero));

    /// <summary>A point's anchors on both bodies, per lane.</summary>
    private struct Anchors
    {
        public T AX, AY, BX, BY;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Anchors Load(ContactBundles bundles, int bundle, int point) => new()
        {
            AX = WideContactSolver<T>.Load(bundles, bundle, point + ContactBundles.AnchorAX),
            AY = WideContactSolver<T>.Load(bundles, bundle, point + ContactBundles.AnchorAY),
            BX = WideContactSolver<T>.Load(bundles, bundle, point + ContactBundles.AnchorBX),
            BY = WideContactSolver<T>.Load(bundles, bundle, point + ContactBundles.AnchorBY),
        };
    }

    /// <summary>Both bodies of each lane and their inverse masses, loaded once per bundle and pass.</summary>
    private struct Bodies
    {
        public BodyLanes<T> A, B;
        public T MassA, InertiaA, MassB, InertiaB;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Bodies Load(ContactBundles bundles, int bundle, BodyState[] states) => new()
        {
            A = T.LoadBodies(states, ref bundles.ReadA(bundle)),
            B = T.LoadBodies(states, ref bundles.ReadB(bundle)),
            MassA = WideContactSolver<T>.Load(bundles, bundle, ContactBundles.InvMassA),
            InertiaA = WideContactSolver<T>.Load(bundles, bundle, ContactBundles.InvIA),
            MassB = WideContactSolver<T>.Load(bundles, bundle, ContactBundles.InvMassB),
            InertiaB = WideContactSolver<T>.Load(bundles, bundle, ContactBundles.InvIB),
        };

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void Store(ContactBundles bundles, int bundle, BodyState[] states)
        {
            T.StoreVelocities(states, ref bundles.WriteA(bundle), A.VX, A.VY, A.W);
            T.StoreVelocities(states, ref bundles.WriteB(bundle), B.VX, B.VY, B.W);
        }

        /// <summary>Velocity of the point on B less that on A: v + w × r for each.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void RelativeVelocity(in Anchors r, out T x, out T y)
        {
            x = B.VX + -B.W * r.BY - A.VX - -A.W * r.AY;
            y = B.VY + B.W * r.BX - A.VY - A.W * r.AX;
        }

        /// <summary>The impulse (px, py) at the anchors: away from A, into B.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Apply(in Anchors r, T px, T py)
        {
            A.VX = A.VX - MassA * px;
            A.VY = A.VY - MassA * py;
            A.W = A.W - InertiaA * (r.AX * py - r.AY * px);
            B.VX = B.VX + MassB * px;
            B.VY = B.VY + MassB * py;
            B.W = B.W + InertiaB * (r.BX * py - r.BY * px);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T Load(ContactBundles bundles, int bundle, int field) => T.Load(ref bundles.Field(bundle, field));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref float Field(ContactBundles bundles, int bundle, int field) => ref bundles.Field(bundle, field);
}
