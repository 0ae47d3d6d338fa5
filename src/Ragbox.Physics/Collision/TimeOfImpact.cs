using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Collision;

/// <summary>
/// When a shape swept from one pose to another first comes within the linear slop of a still
/// shape, by conservative advancement: step by the gap over the fastest any point of the shape
/// can close it, so the sweep never steps past the meeting.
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
    }

    /// <summary>The fraction of the sweep at which the shapes meet; 1 when they never do, or already touch at the start.</summary>
    public static float Compute(in ConvexShape moving, in Sweep sweep, float maxExtent, in ConvexShape still)
    {
        const float target = Constants.LinearSlop;
        const float tolerance = 0.25f * Constants.LinearSlop;
        float bound = Vector2.Distance(sweep.Center0, sweep.Center1) + MathF.Abs(sweep.Angle1 - sweep.Angle0) * maxExtent;
        if (bound < float.Epsilon) return 1f;
        float t = 0f;
        for (int iteration = 0; iteration < 30; iteration++)
        {
            var placed = moving.Transformed(sweep.At(t));
            float gap = ShapeDistance.Gap(placed, still);
            if (iteration == 0 && gap < target + tolerance) return 1f;
            if (gap < target + tolerance) return t;
            t += (gap - target) / bound;
            if (t >= 1f) return 1f;
        }
        return t;
    }
}
