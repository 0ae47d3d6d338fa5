/*
 * Holds pairs of bodies together, or one body to a target, by impulses on their velocities.
 * Prepare must run first in a step: it fills the slot with the masses, arms, offsets and softness
 * that the other methods read. In each substep WarmStart reapplies the impulses kept in the slot
 * and Solve corrects them, first biased and then with useBias false; that last pass also adds them
 * to the sums from which Reaction gets its means. Impulses are subtracted from A and added to B
 * throughout. The angle, matrix and axis helpers also serve JointProjection, which moves the
 * bodies afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using static Ragbox.Physics.Solver.VectorMath;
using Ragbox.Physics.Bodies;
using Ragbox.Physics.Joints;

namespace Ragbox.Physics.Solver;

/// <summary>
/// Every kind of joint in the soft step: prepared once a step, warm started and solved each
/// substep, with the point and angle errors measured from how far the bodies moved since the
/// step began. Rigid parts are soft while biased (the world's joint stiffness) and rigid in the
/// relax pass; springs are soft in both.
/// </summary>
internal static class JointSolver
{
    /// <summary>
    /// The arguments are the sine and cosine of b's angle less a's, so the result takes the short
    /// way round: from 170 to -170 degrees is 20, not -340.
    /// </summary>
    public static float RelativeAngle(Rot a, Rot b) => FastMath.Atan2(a.C * b.S - a.S * b.C, a.C * b.C + a.S * b.S);

    /// <summary>
    /// Takes off or adds one turn at most, so the input must lie within three half turns of zero.
    /// 3.5 becomes about -2.78.
    /// </summary>
    private static float Wrap(float angle)
    {
        if (angle > MathF.PI) return angle - 2f * MathF.PI;
        if (angle < -MathF.PI) return angle + 2f * MathF.PI;
        return angle;
    }

    public static void Prepare(ref JointSlot j, BodySlot[] bodies, float h)
    {
        ref var a = ref bodies[j.BodyA];
        ref var b = ref bodies[j.BodyB];
        bool dynamicA = a.Type == BodyType.Dynamic, dynamicB = b.Type == BodyType.Dynamic;
        // A body that is not dynamic gets zero inverse mass and inertia, so the same impulse
        // formulas leave its velocity alone without a branch.
        j.InvMassA = dynamicA ? a.InvMass : 0f;
        j.InvIA = dynamicA ? a.InvInertia : 0f;
        j.InvMassB = dynamicB ? b.InvMass : 0f;
        j.InvIB = dynamicB ? b.InvInertia : 0f;
        // The arm from the centre of mass to the anchor, in world axes as the step begins. The
        // substeps turn it by DeltaRotation alone, so it must not be rebuilt while they run.
        j.FrameA = a.Q.Rotate(j.LocalAnchorA - a.LocalCenter);
        j.FrameB = b.Q.Rotate(j.LocalAnchorB - b.LocalCenter);
        j.DeltaCenter = b.Center - a.Center;
        // The angle error at the start of the step; Angle adds the turn made since then.
        j.DeltaAngle = Wrap(RelativeAngle(a.Q, b.Q) - j.ReferenceAngle);
        float k = j.InvIA + j.InvIB;
        // Inverse inertias of 0.5 and 1.5 give 0.5. When neither body can turn the mass is zero,
        // and so are the axial impulses scaled by it.
        j.AxialMass = k > 0f ? 1f / k : 0f;
        j.SpringSoftness = Softness.Make(j.Hertz, j.DampingRatio, h);
        // Only the reaction sums start again each step. The impulses themselves are kept, since
        // WarmStart begins from them.
        j.LinearSum = Vector2.Zero;
        j.AxialSum = 0f;
        switch (j.Type)
        {
            case JointType.Revolute:
                // WarmStart adds up the parts without looking at the enable flags, so a part
                // switched off must have its impulse cleared here or it would go on pushing.
                if (!j.EnableSpring) j.SpringImpulse = 0f;
                if (!j.EnableMotor) j.MotorImpulse = 0f;
                if (!j.EnableLimit) j.LowerImpulse = j.UpperImpulse = 0f;
                break;
            case JointType.Weld:
                j.LinearSoftness = Softness.Make(j.LinearHertz, j.LinearDampingRatio, h);
                j.AngularSoftness = Softness.Make(j.AngularHertz, j.AngularDampingRatio, h);
                break;
            case JointType.Distance:
                if (!j.EnableSpring) j.SpringImpulse = 0f;
                if (!j.EnableLimit) j.LowerImpulse = j.UpperImpulse = 0f;
                break;
            case JointType.Target:
                // Body A is the world's anchor; the centre kept is B's, to measure the pull from.
                j.FrameA = Vector2.Zero;
                // An absolute position rather than an offset between two centres; SolveTarget
                // subtracts the target from it.
                j.DeltaCenter = b.Center;
                j.LinearSoftness = Softness.Make(j.Hertz, j.DampingRatio, h);
                break;
            case JointType.Motor:
                // The offset is a place in A's own axes where B's centre is to be held, which is
                // why B's arm is zero.
                j.FrameA = a.Q.Rotate(j.LinearOffset - a.LocalCenter);
                j.FrameB = Vector2.Zero;
                // Replaces the angle error set above, measuring from the motor's offset instead of
                // the reference angle.
                j.DeltaAngle = Wrap(RelativeAngle(a.Q, b.Q) - j.AngularOffset);
                j.LinearSoftness = Softness.Make(j.LinearHertz, j.LinearDampingRatio, h);
                j.AngularSoftness = Softness.Make(j.AngularHertz, j.AngularDampingRatio, h);
                break;
        }
    }

    public static void WarmStart(ref JointSlot j, BodyState[] states)
    {
        ref var a = ref states[j.BodyA];
        ref var b = ref states[j.BodyB];
        var rA = a.DeltaRotation.Rotate(j.FrameA);
        var rB = b.DeltaRotation.Rotate(j.FrameB);
        var linear = j.LinearImpulse;
        float axial = 0f;
        switch (j.Type)
        {
            case JointType.Revolute:
                // The upper limit pushes the other way, so it is subtracted: a spring at 1 and an
                // upper limit at 3 give -2.
                axial = j.SpringImpulse + j.MotorImpulse + j.LowerImpulse - j.UpperImpulse;
                break;
            case JointType.Weld:
            case JointType.Motor:
                axial = j.AngularImpulse;
                break;
            case JointType.Distance:
            {
                var d = b.DeltaPosition - a.DeltaPosition + j.DeltaCenter + rB - rA;
                var axis = Normalize(d);
                // The distance joint keeps plain numbers along its axis, so the direction is found
                // again from where the bodies are now and last substep's push follows the turning
                // rod.
                linear = (j.AxialImpulse + j.SpringImpulse + j.LowerImpulse - j.UpperImpulse) * axis;
                break;
            }
        }
        Apply(ref j, ref a, ref b, rA, rB, linear, axial);
    }

    public static void Solve(ref JointSlot j, BodyState[] states, float h, float inverseH, bool useBias, Softness jointSoftness)
    {
        ref var a = ref states[j.BodyA];
        ref var b = ref states[j.BodyB];
        switch (j.Type)
        {
            case JointType.Revolute:
                SolveRevolute(ref j, ref a, ref b, h, inverseH, useBias, jointSoftness);
                break;
            case JointType.Weld:
                SolveWeld(ref j, ref a, ref b, useBias, jointSoftness);
                break;
            case JointType.Distance:
                SolveDistance(ref j, ref a, ref b, inverseH, useBias, jointSoftness);
                break;
            case JointType.Target:
                SolveTarget(ref j, ref b, h);
                break;
            case JointType.Motor:
                SolveMotor(ref j, ref a, ref b, h);
                break;
        }
        // Counting the biased pass as well would add the same accumulated impulse twice in a
        // substep.
        if (!useBias) Accumulate(ref j);
    }

    // After the relax pass the substep's impulses are final.
    private static void Accumulate(ref JointSlot j)
    {
        switch (j.Type)
        {
            case JointType.Distance:
                j.AxialSum += j.AxialImpulse + j.SpringImpulse + j.LowerImpulse - j.UpperImpulse;
                break;
            case JointType.Revolute:
                j.LinearSum += j.LinearImpulse;
                j.AxialSum += j.SpringImpulse + j.MotorImpulse + j.LowerImpulse - j.UpperImpulse;
                break;
            default:
                j.LinearSum += j.LinearImpulse;
                j.AxialSum += j.AngularImpulse;
                break;
        }
    }

    internal static float Angle(in JointSlot j, in BodyState a, in BodyState b) =>
        Wrap(j.DeltaAngle + RelativeAngle(a.DeltaRotation, b.DeltaRotation));

    private static void SolveRevolute(ref JointSlot j, ref BodyState a, ref BodyState b, float h, float inverseH, bool useBias, Softness jointSoftness)
    {
        float mA = j.InvMassA, iA = j.InvIA, mB = j.InvMassB, iB = j.InvIB;
        var vA = a.V; float wA = a.W;
        var vB = b.V; float wB = b.W;
        bool turns = iA + iB > 0f;
        // The bodies do not move within a solve, so one angle serves the spring and the limit.
        float angle = j.EnableSpring || j.EnableLimit ? Angle(j, a, b) : 0f;

        // Spring, motor, limit and point run in turn, each on the velocities the one before left.
        // The point comes last, so the anchors are what the others disturb least.
        if (j.EnableSpring && turns)
        {
            float c = angle;
            var s = j.SpringSoftness;
            // Drives the relative spin towards minus BiasRate times the error, while the
            // ImpulseScale term bleeds off part of what has built up, which is what makes the
            // spring give.
            float impulse = -s.MassScale * j.AxialMass * (wB - wA + s.BiasRate * c) - s.ImpulseScale * j.SpringImpulse;
            j.SpringImpulse += impulse;
            wA -= iA * impulse;
            wB += iB * impulse;
        }
        if (j.EnableMotor && turns)
        {
            float impulse = -j.AxialMass * (wB - wA - j.MotorSpeed);
            // A torque held for one substep is an impulse of torque times h: 60 at h = 1/240
            // allows 0.25 either way. The running total is clamped, not the increment.
            float old = j.MotorImpulse, max = j.MaxMotorTorque * h;
            j.MotorImpulse = Math.Clamp(old + impulse, -max, max);
            impulse = j.MotorImpulse - old;
            wA -= iA * impulse;
            wB += iB * impulse;
        }
        if (j.EnableLimit && turns)
        {
            float lower = LimitImpulse(angle - j.LowerAngle, wB - wA, j.AxialMass, ref j.LowerImpulse, inverseH, useBias, jointSoftness);
            wA -= iA * lower;
            wB += iB * lower;
            // Error and spin are both mirrored so that LimitImpulse still only pushes, and the
            // signs below are mirrored to match. At an angle of 0.6 with limits of -0.5 and 0.5,
            // the lower side has 1.1 to spare and the upper is 0.1 past.
            float upper = LimitImpulse(j.UpperAngle - angle, wA - wB, j.AxialMass, ref j.UpperImpulse, inverseH, useBias, jointSoftness);
            wA += iA * upper;
            wB -= iB * upper;
        }

        SolvePoint(ref j, ref a, ref b, ref vA, ref wA, ref vB, ref wB, useBias ? jointSoftness : Softness.Rigid, useBias);
        Store(j, ref a, ref b, vA, wA, vB, wB);
    }

    /// <summary>
    /// One side of a limit, which only pushes: still inside (<paramref name="c"/> above zero) it only
    /// stops the approach, as a speculative contact does; past it, it pushes back softly while biased.
    /// </summary>
    private static float LimitImpulse(float c, float cdot, float mass, ref float accumulated, float inverseH, bool useBias, Softness soft)
    {
        float bias = 0f, massScale = 1f, impulseScale = 0f;
        if (c > 0f)
        {
            // Allows just the speed that uses up the room in one substep: 0.02 left at inverseH
            // 240 lets it close at 4.8.
            bias = c * inverseH;
        }
        else if (useBias)
        {
            bias = soft.BiasRate * c;
            massScale = soft.MassScale;
            impulseScale = soft.ImpulseScale;
        }
        float impulse = -mass * massScale * (cdot + bias) - impulseScale * accumulated;
        // The total may shrink to zero but not below, so a limit never pulls; the value returned
        // is the change actually made.
        float total = MathF.Max(accumulated + impulse, 0f);
        impulse = total - accumulated;
        accumulated = total;
        return impulse;
    }

    private static void SolvePoint(ref JointSlot j, ref BodyState a, ref BodyState b, ref Vector2 vA, ref float wA, ref Vector2 vB, ref float wB, Softness soft, bool biased)
    {
        float mA = j.InvMassA, iA = j.InvIA, mB = j.InvMassB, iB = j.InvIB;
        var rA = a.DeltaRotation.Rotate(j.FrameA);
        var rB = b.DeltaRotation.Rotate(j.FrameB);
        var cdot = vB + Cross(wB, rB) - vA - Cross(wA, rA);
        var bias = Vector2.Zero;
        if (biased)
        {
            var separation = b.DeltaPosition - a.DeltaPosition + (rB - rA) + j.DeltaCenter;
            bias = soft.BiasRate * separation;
        }
        // The symmetric matrix that takes an impulse at the anchor to the change in relative
        // anchor velocity. Arms that are not along an axis couple x and y through k12, so both are
        // solved together.
        float k11 = mA + mB + rA.Y * rA.Y * iA + rB.Y * rB.Y * iB;
        float k12 = -rA.Y * rA.X * iA - rB.Y * rB.X * iB;
        float k22 = mA + mB + rA.X * rA.X * iA + rB.X * rB.X * iB;
        var solved = Solve22(k11, k12, k22, cdot + bias);
        var impulse = -soft.MassScale * solved - soft.ImpulseScale * j.LinearImpulse;
        j.LinearImpulse += impulse;
        vA -= mA * impulse;
        wA -= iA * Cross(rA, impulse);
        vB += mB * impulse;
        wB += iB * Cross(rB, impulse);
    }

    private static void SolveWeld(ref JointSlot j, ref BodyState a, ref BodyState b, bool useBias, Softness jointSoftness)
    {
        float iA = j.InvIA, iB = j.InvIB;
        var vA = a.V; float wA = a.W;
        var vB = b.V; float wB = b.W;

        // A weld with its own frequency stays a spring in both passes and keeps its bias.
        // Otherwise it is rigid, softened by the joint stiffness only while biased.
        var angular = j.AngularHertz > 0f ? j.AngularSoftness : useBias ? jointSoftness : Softness.Rigid;
        bool angularBiased = useBias || j.AngularHertz > 0f;
        {
            float bias = angularBiased ? angular.BiasRate * Angle(j, a, b) : 0f;
            float impulse = -j.AxialMass * angular.MassScale * (wB - wA + bias) - angular.ImpulseScale * j.AngularImpulse;
            j.AngularImpulse += impulse;
            wA -= iA * impulse;
            wB += iB * impulse;
        }
        var linear = j.LinearHertz > 0f ? j.LinearSoftness : useBias ? jointSoftness : Softness.Rigid;
        SolvePoint(ref j, ref a, ref b, ref vA, ref wA, ref vB, ref wB, linear, useBias || j.LinearHertz > 0f);
        Store(j, ref a, ref b, vA, wA, vB, wB);
    }

    private static void SolveDistance(ref JointSlot j, ref BodyState a, ref BodyState b, float inverseH, bool useBias, Softness jointSoftness)
    {
        float mA = j.InvMassA, iA = j.InvIA, mB = j.InvMassB, iB = j.InvIB;
        var vA = a.V; float wA = a.W;
        var vB = b.V; float wB = b.W;
        var rA = a.DeltaRotation.Rotate(j.FrameA);
        var rB = b.DeltaRotation.Rotate(j.FrameB);
        var d = b.DeltaPosition - a.DeltaPosition + j.DeltaCenter + rB - rA;
        float length = d.Length();
        var axis = Normalize(d);
        float crA = Cross(rA, axis), crB = Cross(rB, axis);
        float k = mA + mB + iA * crA * crA + iB * crB * crB;
        float axialMass = k > 0f ? 1f / k : 0f;
        // Without a range between the lengths the spring and the limit are both ignored, and the
        // joint acts as a rod of length Length.
        bool hasRange = j.MinLength < j.MaxLength;

        // A positive impulse drives the bodies apart along the axis, a negative one draws them
        // together.
        void Push(float impulse, ref Vector2 vA, ref float wA, ref Vector2 vB, ref float wB, Vector2 axis, Vector2 rA, Vector2 rB)
        {
            var p = impulse * axis;
            vA -= mA * p;
            wA -= iA * Cross(rA, p);
            vB += mB * p;
            wB += iB * Cross(rB, p);
        }

        if (j.EnableSpring && hasRange)
        {
            // An enabled spring of zero frequency adds no force, leaving the length free between
            // its limits.
            if (j.Hertz > 0f)
            {
                var s = j.SpringSoftness;
                float cdot = Vector2.Dot(axis, vB + Cross(wB, rB) - vA - Cross(wA, rA));
                float impulse = -s.MassScale * axialMass * (cdot + s.BiasRate * (length - j.Length)) - s.ImpulseScale * j.SpringImpulse;
                j.SpringImpulse += impulse;
                Push(impulse, ref vA, ref wA, ref vB, ref wB, axis, rA, rB);
            }
        }
        else
        {
            var soft = useBias ? jointSoftness : Softness.Rigid;
            float cdot = Vector2.Dot(axis, vB + Cross(wB, rB) - vA - Cross(wA, rA));
            float bias = useBias ? soft.BiasRate * (length - j.Length) : 0f;
            float impulse = -soft.MassScale * axialMass * (cdot + bias) - soft.ImpulseScale * j.AxialImpulse;
            j.AxialImpulse += impulse;
            Push(impulse, ref vA, ref wA, ref vB, ref wB, axis, rA, rB);
        }

        if (j.EnableLimit && hasRange)
        {
            float lower = LimitImpulse(length - j.MinLength, Vector2.Dot(axis, vB + Cross(wB, rB) - vA - Cross(wA, rA)), axialMass, ref j.LowerImpulse, inverseH, useBias, jointSoftness);
            Push(lower, ref vA, ref wA, ref vB, ref wB, axis, rA, rB);
            // An infinite maximum would give an infinite bias, and that times a zero axial mass is
            // NaN, which would spread to the velocities.
            if (!float.IsPositiveInfinity(j.MaxLength))
            {
                // The speed is measured afresh, since the lower side may just have changed it. Its
                // sign is turned because the upper limit resists lengthening, and the push is
                // negated for the same reason.
                float upper = LimitImpulse(j.MaxLength - length, -Vector2.Dot(axis, vB + Cross(wB, rB) - vA - Cross(wA, rA)), axialMass, ref j.UpperImpulse, inverseH, useBias, jointSoftness);
                Push(-upper, ref vA, ref wA, ref vB, ref wB, axis, rA, rB);
            }
        }
        Store(j, ref a, ref b, vA, wA, vB, wB);
    }

    private static void SolveTarget(ref JointSlot j, ref BodyState b, float h)
    {
        float mB = j.InvMassB, iB = j.InvIB;
        if (mB == 0f && iB == 0f) return;
        var vB = b.V; float wB = b.W;
        var rB = b.DeltaRotation.Rotate(j.FrameB);
        var cdot = vB + Cross(wB, rB);
        // How far B's anchor now is from the target. A takes no part in this solve.
        var c = j.DeltaCenter + b.DeltaPosition + rB - j.Target;
        var s = j.LinearSoftness;
        float k11 = mB + rB.Y * rB.Y * iB;
        float k12 = -rB.Y * rB.X * iB;
        float k22 = mB + rB.X * rB.X * iB;
        var solved = Solve22(k11, k12, k22, cdot + s.BiasRate * c);
        var impulse = -s.MassScale * solved - s.ImpulseScale * j.LinearImpulse;
        var old = j.LinearImpulse;
        var total = old + impulse;
        float max = j.MaxForce * h;
        // Scales the whole vector, so the pull keeps its direction: (6, 8) under a cap of 5
        // becomes (3, 4). A zero total is never longer than the cap, so it is not normalized.
        if (total.LengthSquared() > max * max) total = Vector2.Normalize(total) * max;
        impulse = total - old;
        j.LinearImpulse = total;
        b.V = vB + mB * impulse;
        b.W = wB + iB * Cross(rB, impulse);
    }

    // Both parts are springs, in the relax pass too; the caps make the hold give way to a hard push.
    private static void SolveMotor(ref JointSlot j, ref BodyState a, ref BodyState b, float h)
    {
        float mA = j.InvMassA, iA = j.InvIA, mB = j.InvMassB, iB = j.InvIB;
        var vA = a.V; float wA = a.W;
        var vB = b.V; float wB = b.W;
        {
            var s = j.AngularSoftness;
            float c = Angle(j, a, b);
            float impulse = -s.MassScale * j.AxialMass * (wB - wA + s.BiasRate * c) - s.ImpulseScale * j.AngularImpulse;
            float old = j.AngularImpulse, max = j.MaxTorque * h;
            j.AngularImpulse = Math.Clamp(old + impulse, -max, max);
            impulse = j.AngularImpulse - old;
            wA -= iA * impulse;
            wB += iB * impulse;
        }
        {
            var s = j.LinearSoftness;
            var rA = a.DeltaRotation.Rotate(j.FrameA);
            var c = b.DeltaPosition - a.DeltaPosition + j.DeltaCenter - rA;
            var cdot = vB - vA - Cross(wA, rA);
            // B is held at its centre, so it adds no arm terms, and the linear part below leaves
            // B's spin as it is.
            float k11 = mA + mB + rA.Y * rA.Y * iA;
            float k12 = -rA.Y * rA.X * iA;
            float k22 = mA + mB + rA.X * rA.X * iA;
            var impulse = -s.MassScale * Solve22(k11, k12, k22, cdot + s.BiasRate * c) - s.ImpulseScale * j.LinearImpulse;
            var old = j.LinearImpulse;
            var total = old + impulse;
            float max = j.MaxForce * h;
            if (total.LengthSquared() > max * max) total = Vector2.Normalize(total) * max;
            impulse = total - old;
            j.LinearImpulse = total;
            vA -= mA * impulse;
            wA -= iA * Cross(rA, impulse);
            vB += mB * impulse;
        }
        Store(j, ref a, ref b, vA, wA, vB, wB);
    }

    /// <summary>
    /// The linear impulse also turns each body through its arm, while the axial one acts on spin
    /// alone.
    /// </summary>
    private static void Apply(ref JointSlot j, ref BodyState a, ref BodyState b, Vector2 rA, Vector2 rB, Vector2 linear, float axial)
    {
        var vA = a.V - j.InvMassA * linear;
        float wA = a.W - j.InvIA * (Cross(rA, linear) + axial);
        var vB = b.V + j.InvMassB * linear;
        float wB = b.W + j.InvIB * (Cross(rB, linear) + axial);
        Store(j, ref a, ref b, vA, wA, vB, wB);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(in JointSlot j, ref BodyState a, ref BodyState b, Vector2 vA, float wA, Vector2 vB, float wB)
    {
        BodyState.Store(ref a, j.InvMassA, j.InvIA, vA, wA);
        BodyState.Store(ref b, j.InvMassB, j.InvIB, vB, wB);
    }

    internal static Vector2 Solve22(float k11, float k12, float k22, Vector2 rhs)
    {
        float det = k11 * k22 - k12 * k12;
        // A singular matrix, as between two bodies that cannot move, leaves det at zero and gives
        // a zero impulse instead of a division by zero.
        if (det != 0f) det = 1f / det;
        return new Vector2(det * (k22 * rhs.X - k12 * rhs.Y), det * (k11 * rhs.Y - k12 * rhs.X));
    }

    internal static Vector2 Normalize(Vector2 v)
    {
        float length = v.Length();
        // When the anchors coincide there is no direction to take, so the x axis stands in and the
        // callers still get a unit vector.
        return length > 1e-9f ? v / length : new Vector2(1f, 0f);
    }

    /// <summary>The mean force and torque the joint held the bodies with over the last step.</summary>
    public static (float Force, float Torque) Reaction(in JointSlot j, float inverseDt)
    {
        // For a distance joint the axial sum is a push along the axis, hence a force and no
        // torque: -0.5 over a step of 1/60 is 30. The sums are signed, so opposite impulses within
        // the step cancel.
        if (j.Type == JointType.Distance) return (MathF.Abs(j.AxialSum) * inverseDt, 0f);
        return (j.LinearSum.Length() * inverseDt, MathF.Abs(j.AxialSum) * inverseDt);
    }
}
