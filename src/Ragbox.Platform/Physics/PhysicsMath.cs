using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>The one place where the layer's degrees meet the engines' radians, and the small sums both sides share.</summary>
internal static class PhysicsMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The inverse of a pose without scale (position, angle in radians).</summary>
    public static Affine2 InverseRigid(Vector2 position, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // R(-a) · T(-p)
        return new Affine2(c, -s, s, c, -(c * position.X + s * position.Y), -(-s * position.X + c * position.Y));
    }

    public static bool NearlyEqual(in Affine2 a, in Affine2 b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps
            && MathF.Abs(a.X - b.X) < eps && MathF.Abs(a.Y - b.Y) < eps;
    }

    /// <summary>Wraps an angle in radians into (−π, π].</summary>
    public static float WrapPi(float a)
    {
        a %= 2f * MathF.PI;
        if (a > MathF.PI) a -= 2f * MathF.PI;
        else if (a <= -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    /// <summary>The larger of the lengths of the two axes: how a circle grows under a scale.</summary>
    public static float MaxAxisScale(in Affine2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>The squared distance from a point to a segment.</summary>
    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        float ex = b.X - a.X, ey = b.Y - a.Y;
        float len2 = ex * ex + ey * ey;
        float t = len2 > 0f ? ((p.X - a.X) * ex + (p.Y - a.Y) * ey) / len2 : 0f;
        t = Math.Clamp(t, 0f, 1f);
        float dx = p.X - (a.X + t * ex), dy = p.Y - (a.Y + t * ey);
        return dx * dx + dy * dy;
    }
}
