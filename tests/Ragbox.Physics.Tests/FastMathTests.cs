/*
 * Compares FastMath.Atan2 with MathF.Atan2 every tenth of a degree round the circle at three
 * lengths, keeping the worst error.
 */
namespace Ragbox.Physics.Tests;

public class FastMathTests
{
    [Fact]
    public void The_quick_arctangent_agrees_with_the_exact_one_all_round()
    {
        float worst = 0f;
        for (int i = 0; i < 3600; i++)
        {
            float angle = -MathF.PI + i * (2f * MathF.PI / 3600f);
            foreach (float length in new[] { 1e-3f, 1f, 250f })
            {
                float y = length * MathF.Sin(angle), x = length * MathF.Cos(angle);
                worst = MathF.Max(worst, MathF.Abs(FastMath.Atan2(y, x) - MathF.Atan2(y, x)));
            }
        }
        Assert.InRange(worst, 0f, 2e-5f);
        // No direction exists here and y / x is undefined on the vertical axis, so these cases are
        // pinned separately.
        Assert.Equal(0f, FastMath.Atan2(0f, 0f));
        Assert.Equal(MathF.PI / 2f, FastMath.Atan2(3f, 0f), 5);
        Assert.Equal(-MathF.PI / 2f, FastMath.Atan2(-3f, 0f), 5);
    }
}
