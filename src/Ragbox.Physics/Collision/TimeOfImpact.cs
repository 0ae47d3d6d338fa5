using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Collision;

/// <summary>
/// When a shape swept from one pose to another first comes within the linear slop of a second
/// shape, still or swept over the same step, by conservative advancement: step by the gap over
/// the fastest the two can close it, so the sweep never steps past the meeting.
/// </summary>
internal static class TimeOfImpact
{
    public readonly record struct Sweep(Vector2 LocalCenter, Vector2 Center0, Vector2 Center1, float Angle0, float Angle1)
    {
        public Pose At(float t)
        {
            var q = Rot.FromAngle(Angle0 + t * (Angle1 - Angle0));
            var center = Vector2.Lerp(Center0, Center1, t);
            return new Pose(center - q.Rotate(LocalCenter), q);
        }

        /// <summary>How far any point within <paramref name="maxExtent"/> of the centre moves over the whole sweep, at most.</summary>
        public float Reach(float maxExtent) => Vector2.Distance(Center0, Center1) + MathF.Abs(Angle1 - Angle0) * maxExtent;
    }

    /// <summary>The fraction of the sweep at which the moving shape meets one that stays put (in world space); 1 when they never do, or already touch at the start.</summary>
    public static float Compute(in ConvexShape moving, in Sweep sweep, float maxExtent, in ConvexShape still) =>
        Advance(moving, sweep, sweep.Reach(maxExtent), still, default, otherMoves: false);

    /// <summary>
    /// The same for two shapes that both move (each in its own body's frame, each with its sweep):
    /// a bullet against a body that moved in the same step.
    /// </summary>
    public static float Compute(in ConvexShape moving, in Sweep sweep, float maxExtent, in ConvexShape other, in Sweep otherSweep, float otherMaxExtent) =>
        Advance(moving, sweep, sweep.Reach(maxExtent) + otherSweep.Reach(otherMaxExtent), other, otherSweep, otherMoves: true);

    private static float Advance(in ConvexShape moving, in Sweep sweep, float bound, in ConvexShape other, in Sweep otherSweep, bool otherMoves)
    {
        float t = 0f;
        const float target = Constants.LinearSlop;
        const float tolerance = 0.25f * Constants.LinearSlop;
        if (bound < float.Epsilon) return 1f;
        for (int iteration = 0; iteration < 30; iteration++)
        {
            var placed = moving.Transformed(sweep.At(t));
            float gap = otherMoves ? ShapeDistance.Gap(placed, other.Transformed(otherSweep.At(t))) : ShapeDistance.Gap(placed, other);
            if (iteration == 0 && gap < target + tolerance) return 1f;
            if (gap < target + tolerance) return t;
            t += (gap - target) / bound;
            if (t >= 1f) return 1f;
        }
        return t;
    }
}
