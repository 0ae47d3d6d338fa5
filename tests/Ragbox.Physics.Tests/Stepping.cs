namespace Ragbox.Physics.Tests;

/// <summary>The tests' fixed step: a world run on for a number of sixtieths of a second.</summary>
internal static class Stepping
{
    public const float Dt = 1f / 60f;

    public static void Run(World world, int steps)
    {
        for (int i = 0; i < steps; i++) world.Step(Dt);
    }
}
