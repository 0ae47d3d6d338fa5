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

    /// <summary>Shapes whose padded box was put back into a tree, and bodies swept for being fast.</summary>
    public int MovedProxies;
    public int FastBodies;
    public int Constraints;

    internal static long Now() => Stopwatch.GetTimestamp();

    internal static float Milliseconds(long from, long to) => (float)((to - from) * 1000.0 / Stopwatch.Frequency);
}
