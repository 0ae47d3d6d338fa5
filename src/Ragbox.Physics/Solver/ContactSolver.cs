/*
 * Applies contact impulses straight to the velocities of two bodies, one contact and at most two
 * points at a time. The methods copy both velocities to locals, let each point see what the one
 * before it changed, and write back once at the end. Accumulated impulses live in the contact's
 * points: WarmStart replays them, Solve corrects them, and ApplyRestitution relies on the largest
 * push Solve recorded. A positive impulse along the normal drives B forward and A back. No locks
 * are taken, so contacts that move the same body must not run at once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using static Ragbox.Physics.Solver.VectorMath;

namespace Ragbox.Physics.Solver;

/// <summary>
/// Contacts one at a time: warm start, the soft normal and friction impulses, restitution. A
/// point still apart only stops the approach (its bias is the gap over the substep); an
/// overlapping one is pushed out softly, no faster than the push-out speed.
/// </summary>
internal static class ContactSolver
{
    public static void WarmStart(ref ContactConstraint c, BodyState[] states)
    {
        ref var a = ref states[c.BodyA];
        ref var b = ref states[c.BodyB];
        var vA = a.V; float wA = a.W;
        var vB = b.V; float wB = b.W;
        var n = c.Normal;
        var t = new Vector2(n.Y, -n.X);
        for (int j = 0; j < c.PointCount; j++)
        {
            // Taken by reference so that changes to the impulses stay in the contact. A PointCount
            // of zero applies nothing.
            ref var p = ref j == 0 ? ref c.Point1 : ref c.Point2;
            var impulse = p.NormalImpulse * n + p.TangentImpulse * t;
            wA -= c.InvIA * Cross(p.AnchorA, impulse);
            vA -= c.InvMassA * impulse;
            wB += c.InvIB * Cross(p.AnchorB, impulse);
            vB += c.InvMassB * impulse;
        }
        Store(ref c, ref a, ref b, vA, wA, vB, wB);
    }

    public static void Solve(ref ContactConstraint c, BodyState[] states, float inverseH, bool useBias, float pushout)
    {
        ref var a = ref states[c.BodyA];
        ref var b = ref states[c.BodyB];
        var vA = a.V; float wA = a.W;
        var vB = b.V; float wB = b.W;
        var dp = b.DeltaPosition - a.DeltaPosition;
        var qA = a.DeltaRotation;
        var qB = b.DeltaRotation;
        var n = c.Normal;
        float mA = c.InvMassA, iA = c.InvIA, mB = c.InvMassB, iB = c.InvIB;
        var soft = c.Softness;

        for (int j = 0; j < c.PointCount; j++)
        {
            ref var p = ref j == 0 ? ref c.Point1 : ref c.Point2;
            var rA = p.AnchorA;
            var rB = p.AnchorB;
            // The anchors are turned by the step's rotation only to measure the gap; the velocity
            // and impulse arms below keep them unturned, as WarmStart does.
            var d = dp + qB.Rotate(rB) - qA.Rotate(rA);
            float s = Vector2.Dot(d, n) + p.BaseSeparation;
            float bias = 0f, massScale = 1f, impulseScale = 0f;
            if (s > 0f)
            {
                // With a gap of 0.01 and inverseH 240 the bias is 2.4: an approach at 3 is slowed
                // to 2.4, while one at 2 needs no push.
                bias = s * inverseH;
            }
            else if (useBias)
            {
                // Both values are negative or zero, so Max takes the gentler: -5 against a pushout
                // of 3 gives -3.
                bias = MathF.Max(soft.BiasRate * s, -pushout);
                massScale = soft.MassScale;
                impulseScale = soft.ImpulseScale;
            }
            var dv = vB + Cross(wB, rB) - vA - Cross(wA, rA);
            float vn = Vector2.Dot(dv, n);
            float impulse = -p.NormalMass * massScale * (vn + bias) - impulseScale * p.NormalImpulse;
            // The clamp is on the total, not the increment, so a later pass can take back an
            // earlier push: 2 held and -3 asked applies -2.
            float total = MathF.Max(p.NormalImpulse + impulse, 0f);
            impulse = total - p.NormalImpulse;
            p.NormalImpulse = total;
            p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, impulse);
            var push = impulse * n;
            vA -= mA * push;
            wA -= iA * Cross(rA, push);
            vB += mB * push;
            wB += iB * Cross(rB, push);
        }

        var t = new Vector2(n.Y, -n.X);
        float friction = c.Friction;
        for (int j = 0; j < c.PointCount; j++)
        {
            ref var p = ref j == 0 ? ref c.Point1 : ref c.Point2;
            var rA = p.AnchorA;
            var rB = p.AnchorB;
            var dv = vB + Cross(wB, rB) - vA - Cross(wA, rA);
            float vt = Vector2.Dot(dv, t);
            float impulse = -p.TangentMass * vt;
            // The friction cap comes from the normal impulse just updated, so the normal loop has
            // to run first. That impulse is never negative here, which keeps the clamp's bounds in
            // order for a non-negative friction.
            float max = friction * p.NormalImpulse;
            float total = Math.Clamp(p.TangentImpulse + impulse, -max, max);
            impulse = total - p.TangentImpulse;
            p.TangentImpulse = total;
            var push = impulse * t;
            vA -= mA * push;
            wA -= iA * Cross(rA, push);
            vB += mB * push;
            wB += iB * Cross(rB, push);
        }
        Store(ref c, ref a, ref b, vA, wA, vB, wB);
    }

    public static void ApplyRestitution(ref ContactConstraint c, BodyState[] states, float threshold)
    {
        if (c.Restitution == 0f) return;
        ref var a = ref states[c.BodyA];
        ref var b = ref states[c.BodyB];
        var vA = a.V; float wA = a.W;
        var vB = b.V; float wB = b.W;
        var n = c.Normal;
        for (int j = 0; j < c.PointCount; j++)
        {
            ref var p = ref j == 0 ? ref c.Point1 : ref c.Point2;
            // Negative velocity means approach: with a threshold of 1, -0.5 is skipped and -4 may
            // bounce, but only if a push was recorded.
            if (p.RelativeVelocity > -threshold || p.MaxNormalImpulse == 0f) continue;
            var rA = p.AnchorA;
            var rB = p.AnchorB;
            var dv = vB + Cross(wB, rB) - vA - Cross(wA, rA);
            float vn = Vector2.Dot(dv, n);
            // Aims for the reversed approach speed times restitution: -4 at 0.5 should leave at
            // +2.
            float impulse = -p.NormalMass * (vn + c.Restitution * p.RelativeVelocity);
            float total = MathF.Max(p.NormalImpulse + impulse, 0f);
            impulse = total - p.NormalImpulse;
            p.NormalImpulse = total;
            p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, impulse);
            var push = impulse * n;
            vA -= c.InvMassA * push;
            wA -= c.InvIA * Cross(rA, push);
            vB += c.InvMassB * push;
            wB += c.InvIB * Cross(rB, push);
        }
        Store(ref c, ref a, ref b, vA, wA, vB, wB);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(ref ContactConstraint c, ref BodyState a, ref BodyState b, Vector2 vA, float wA, Vector2 vB, float wB)
    {
        BodyState.Store(ref a, c.InvMassA, c.InvIA, vA, wA);
        BodyState.Store(ref b, c.InvMassB, c.InvIB, vB, wB);
    }
}
