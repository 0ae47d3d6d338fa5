using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>Trigonometry the solver calls tens of thousands of times a step, approximated to a few millionths of a radian.</summary>
internal static class FastMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Atan2(float y, float x)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float max = MathF.Max(ax, ay);
        if (max == 0f) return 0f;
        float t = MathF.Min(ax, ay) / max;
        float t2 = t * t;
        // A minimax polynomial for atan on [0, 1].
        float r = t * (0.99997726f + t2 * (-0.33262347f + t2 * (0.19354346f + t2 * (-0.11643287f + t2 * (0.05265332f + t2 * -0.01172120f)))));
        if (ay > ax) r = 0.5f * MathF.PI - r;
        if (x < 0f) r = MathF.PI - r;
        return y < 0f ? -r : r;
    }
}
