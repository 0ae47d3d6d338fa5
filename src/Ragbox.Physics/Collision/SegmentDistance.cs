/*
 * Finds the closest points by solving for the first fraction on the unbounded lines, clamping it,
 * deriving the second from it, and solving the first again if the second had to be clamped.
 */
using System.Numerics;

namespace Ragbox.Physics.Collision;

/// <summary>Closest points of two segments, with their fractions along each (0 and 1 exactly at the ends).</summary>
internal static class SegmentDistance
{
    public static float Closest(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2, out float f1, out float f2, out Vector2 c1, out Vector2 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float dd1 = Vector2.Dot(d1, d1), dd2 = Vector2.Dot(d2, d2);
        float rd1 = Vector2.Dot(r, d1), rd2 = Vector2.Dot(r, d2);
        // Compared with squared lengths, so a segment shorter than about 1e-6 is treated as a
        // point.
        const float tiny = 1e-12f;
        if (dd1 < tiny && dd2 < tiny)
        {
            f1 = 0f;
            f2 = 0f;
        }
        else if (dd1 < tiny)
        {
            f1 = 0f;
            f2 = Math.Clamp(rd2 / dd2, 0f, 1f);
        }
        else if (dd2 < tiny)
        {
            f2 = 0f;
            f1 = Math.Clamp(-rd1 / dd1, 0f, 1f);
        }
        else
        {
            float d12 = Vector2.Dot(d1, d2);
            float denominator = dd1 * dd2 - d12 * d12;
            // The denominator shrinks to zero as the segments become parallel; scaling the limit
            // by both squared lengths makes the test depend on angle alone. Parallel segments
            // start from f1 = 0.
            f1 = denominator > tiny * dd1 * dd2 ? Math.Clamp((d12 * rd2 - rd1 * dd2) / denominator, 0f, 1f) : 0f;
            f2 = (d12 * f1 + rd2) / dd2;
            if (f2 < 0f)
            {
                f2 = 0f;
                f1 = Math.Clamp(-rd1 / dd1, 0f, 1f);
            }
            else if (f2 > 1f)
            {
                f2 = 1f;
                f1 = Math.Clamp((d12 - rd1) / dd1, 0f, 1f);
            }
        }
        c1 = p1 + f1 * d1;
        c2 = p2 + f2 * d2;
        return Vector2.Distance(c1, c2);
    }
}
