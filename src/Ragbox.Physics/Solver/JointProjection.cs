using System.Numerics;
using Ragbox.Physics.Joints;
using static Ragbox.Physics.Solver.VectorMath;

namespace Ragbox.Physics.Solver;

/// <summary>
/// After the substeps, closes what a weld or a rod opened during the step by moving the bodies,
/// not by changing their speeds: the soft solve lets a hard landing turn a weld a degree or two
/// and stretch a rod, and each step it only takes back part of that. Moving the bodies back adds
/// no speed, so nothing is set swinging by it.
/// Pins are left to the soft solve: one pass of moves along a long chain of pins (a hanging net,
/// a ragdoll's limbs) lifts the far end without closing the links between, and stretches the
/// net more than it mends. Springs and the soft holds of motor and target joints are soft on
/// purpose.
/// </summary>
internal static class JointProjection
{
    /// <summary>Gaps below these are left: not worth the move.</summary>
    private const float LinearTolerance = 0.2f * Constants.LinearSlop, AngularTolerance = 0.001f;

    /// <summary>
    /// Most a joint is closed by in one step: a joint torn wide open closes over a few steps, and
    /// no move is larger than what a contact pushes back in a step, so no body is moved through
    /// a thin floor to close a joint.
    /// </summary>
    private const float MaxLinearCorrection = 0.05f, MaxAngularCorrection = 0.1f;

    /// <summary>Whether the joint has a part this closes; most joints of a ragdoll scene have none.</summary>
    public static bool Applies(in JointSlot j) => j.Type switch
    {
        JointType.Weld => j.LinearHertz == 0f || j.AngularHertz == 0f,
        JointType.Distance => !(j.EnableSpring && j.MinLength < j.MaxLength) || j.EnableLimit,
        _ => false,
    };

    /// <summary>
    /// Whether a joint of this kind on one of the bodies lets a closing move stand: only welds and
    /// rods among themselves are moved, the things a player builds of props. A move that shuts a
    /// weld on a body that also hangs on pins or a motor hold shifts those, and the soft solve
    /// pulls them back hard: a human holding a gun (welded to the hand and to the forearm, the
    /// wrist's pin between) lost its grip on the next pick-up. A mouse's pull leaves no pin open.
    /// </summary>
    public static bool Tolerates(in JointSlot other) => other.Type == JointType.Target || Applies(other);

    public static void Project(ref JointSlot j, BodyState[] states)
    {
        if (!j.Projected) return;
        ref var a = ref states[j.BodyA];
        ref var b = ref states[j.BodyB];
        if (j.Type == JointType.Weld) ProjectWeld(j, ref a, ref b);
        else if (j.Type == JointType.Distance) ProjectLength(j, ref a, ref b);
    }

    private static void ProjectWeld(in JointSlot j, ref BodyState a, ref BodyState b)
    {
        bool point = j.LinearHertz == 0f, turn = j.AngularHertz == 0f;
        var rA = a.DeltaRotation.Rotate(j.FrameA);
        var rB = b.DeltaRotation.Rotate(j.FrameB);
        var c = point ? b.DeltaPosition - a.DeltaPosition + j.DeltaCenter + rB - rA : Vector2.Zero;
        float angle = turn ? JointSolver.Angle(j, a, b) : 0f;
        if (c.LengthSquared() <= LinearTolerance * LinearTolerance && MathF.Abs(angle) <= AngularTolerance) return;
        float gap = c.Length();
        if (gap > MaxLinearCorrection) c *= MaxLinearCorrection / gap;
        angle = Math.Clamp(angle, -MaxAngularCorrection, MaxAngularCorrection);

        float mA = j.InvMassA, iA = j.InvIA, mB = j.InvMassB, iB = j.InvIB;
        Vector2 linear;
        float angular;
        if (point && turn)
        {
            // Both at once: closing the point alone turns the bodies, and turning them moves the point.
            float k11 = mA + mB + rA.Y * rA.Y * iA + rB.Y * rB.Y * iB;
            float k12 = -rA.Y * rA.X * iA - rB.Y * rB.X * iB;
            float k13 = -rA.Y * iA - rB.Y * iB;
            float k22 = mA + mB + rA.X * rA.X * iA + rB.X * rB.X * iB;
            float k23 = rA.X * iA + rB.X * iB;
            float k33 = iA + iB;
            var solved = Solve33(k11, k12, k13, k22, k23, k33, new Vector3(c, angle));
            linear = -new Vector2(solved.X, solved.Y);
            angular = -solved.Z;
        }
        else if (point)
        {
            float k11 = mA + mB + rA.Y * rA.Y * iA + rB.Y * rB.Y * iB;
            float k12 = -rA.Y * rA.X * iA - rB.Y * rB.X * iB;
            float k22 = mA + mB + rA.X * rA.X * iA + rB.X * rB.X * iB;
            linear = -JointSolver.Solve22(k11, k12, k22, c);
            angular = 0f;
        }
        else
        {
            linear = Vector2.Zero;
            angular = -j.AxialMass * angle;
        }
        Move(j, ref a, ref b, rA, rB, linear, angular);
    }

    /// <summary>A rod's length, or the ends of a rope's or a range's span; a spring's length in between is its own.</summary>
    private static void ProjectLength(in JointSlot j, ref BodyState a, ref BodyState b)
    {
        bool hasRange = j.MinLength < j.MaxLength;
        bool rigid = !(j.EnableSpring && hasRange);
        bool limited = j.EnableLimit && hasRange;
        if (!rigid && !limited) return;
        var rA = a.DeltaRotation.Rotate(j.FrameA);
        var rB = b.DeltaRotation.Rotate(j.FrameB);
        var d = b.DeltaPosition - a.DeltaPosition + j.DeltaCenter + rB - rA;
        float length = d.Length();
        float c;
        if (rigid) c = length - j.Length;
        else if (length > j.MaxLength) c = length - j.MaxLength;
        else if (length < j.MinLength) c = length - j.MinLength;
        else return;
        if (MathF.Abs(c) <= LinearTolerance) return;
        c = Math.Clamp(c, -MaxLinearCorrection, MaxLinearCorrection);
        var axis = JointSolver.Normalize(d);
        float crA = Cross(rA, axis), crB = Cross(rB, axis);
        float k = j.InvMassA + j.InvMassB + j.InvIA * crA * crA + j.InvIB * crB * crB;
        if (k == 0f) return;
        Move(j, ref a, ref b, rA, rB, -c / k * axis, 0f);
    }

    private static void Move(in JointSlot j, ref BodyState a, ref BodyState b, Vector2 rA, Vector2 rB, Vector2 linear, float angular)
    {
        if (j.InvMassA > 0f || j.InvIA > 0f)
        {
            a.DeltaPosition -= j.InvMassA * linear;
            a.DeltaRotation = a.DeltaRotation.Integrate(-j.InvIA * (Cross(rA, linear) + angular));
        }
        if (j.InvMassB > 0f || j.InvIB > 0f)
        {
            b.DeltaPosition += j.InvMassB * linear;
            b.DeltaRotation = b.DeltaRotation.Integrate(j.InvIB * (Cross(rB, linear) + angular));
        }
    }

    private static Vector3 Solve33(float k11, float k12, float k13, float k22, float k23, float k33, Vector3 rhs)
    {
        // Cramer's rule on the symmetric matrix.
        float c11 = k22 * k33 - k23 * k23, c12 = k13 * k23 - k12 * k33, c13 = k12 * k23 - k13 * k22;
        float det = k11 * c11 + k12 * c12 + k13 * c13;
        if (det == 0f) return Vector3.Zero;
        float c22 = k11 * k33 - k13 * k13, c23 = k12 * k13 - k11 * k23, c33 = k11 * k22 - k12 * k12;
        float inverse = 1f / det;
        return inverse * new Vector3(
            c11 * rhs.X + c12 * rhs.Y + c13 * rhs.Z,
            c12 * rhs.X + c22 * rhs.Y + c23 * rhs.Z,
            c13 * rhs.X + c23 * rhs.Y + c33 * rhs.Z);
    }
}
