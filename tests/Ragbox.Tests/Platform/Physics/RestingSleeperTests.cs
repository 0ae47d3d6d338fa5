using System.Numerics;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

/// <summary>
/// What counts as resting: a floating box driven every step, its speed or turn flipping sign each
/// step (trembling in place, as the parts of a heap jitter between their contacts and limits) or
/// kept the same way (creeping). The library's tolerances are 0.01 u/s and 2°/s.
/// </summary>
// Looks at the layer's resting sleeper, which only Aether worlds run: run on Aether only (the filter Engine!=Aether leaves it out).
[Trait("Engine", "Aether")]
public sealed class RestingSleeperTests : PhysicsFixture
{
    [Theory]
    [InlineData(0.05f, 0f, true, true)]
    [InlineData(0f, 10f, true, true)]
    [InlineData(0.05f, 0f, false, false)]
    [InlineData(0f, 10f, false, false)]
    [InlineData(0.005f, 0f, false, true)]
    [InlineData(0.5f, 0f, true, false)]
    public void A_body_trembling_in_place_sleeps_and_one_creeping_faster_than_the_tolerances_does_not(float speed, float turn, bool trembles, bool sleeps)
    {
        var box = Box("box", new Vector2(0, 5f), new Vector2(0.3f, 0.3f));
        box.GravityScale = 0f;
        bool slept = false;
        for (int i = 0; i < (int)(60 * (RestingSleeper.RestSeconds + 2f)) && !slept; i++)
        {
            float sign = trembles && i % 2 == 1 ? -1f : 1f;
            box.Velocity = new Vector2(speed * sign, 0f);
            box.AngularVelocity = turn * sign;
            Host.Step();
            slept = !box.IsAwake;
        }
        Assert.Equal(sleeps, slept);
    }
}
