using Ragbox.Platform.Audio;

namespace Ragbox.Tests.Platform.Audio;

public sealed class MixLimiterTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.9f, 1f)] // at the ceiling nothing is touched
    [InlineData(0.91f, 0.9f / 0.91f)]
    [InlineData(1.8f, 0.5f)]
    [InlineData(9f, 0.1f)]
    [InlineData(float.NaN, 1f)]
    public void A_level_over_the_ceiling_is_brought_down_to_it_at_once(float level, float gain)
    {
        var limiter = new MixLimiter(ceiling: 0.9f);
        limiter.Follow(level, 10);
        Assert.Equal(gain, limiter.Gain, 5);
    }

    [Fact]
    public void The_gain_returns_along_the_release_and_never_past_what_the_level_allows()
    {
        var limiter = new MixLimiter(ceiling: 0.9f, releaseSeconds: 0.25f);
        limiter.Follow(1.8f, 0);
        Assert.Equal(0.5f, limiter.Gain, 5);

        // The level falls away: after one time constant the gain has come 63 % of the way back.
        limiter.Follow(0.1f, 0.25);
        Assert.Equal(0.5f + 0.5f * (1 - MathF.Exp(-1)), limiter.Gain, 4);

        // The level rises a little, to what allows 0.75: the gain drops there at once.
        limiter.Follow(1.2f, 0.26);
        Assert.Equal(0.75f, limiter.Gain, 5);

        // A long quiet settles the gain on 1 exactly.
        Assert.True(limiter.Follow(0, 5));
        Assert.Equal(1f, limiter.Gain);
        Assert.False(limiter.Follow(0, 6));
    }
}
