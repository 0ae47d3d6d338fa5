using System.Diagnostics;

namespace Ragbox.Physics;

/// <summary>Milliseconds of the last step, by stage.</summary>
public struct StepProfile
{
    public float Total;
    public float Pairs;
    public float Collide;
    public float Prepare;
    public float Solve;
    public float Finalize;
    public float Continuous;
    public float Sleep;

    internal static long Now() => Stopwatch.GetTimestamp();

    internal static float Milliseconds(long from, long to) => (float)((to - from) * 1000.0 / Stopwatch.Frequency);
}
