/*
 * Checks that colour channels are multiplied by alpha and rounded to the nearest whole number,
 * with alpha itself kept; a few chosen colours come first, then a sweep over the channel values at
 * alphas 1 to 254.
 */
using Ragbox.Desktop.Rendering;

namespace Ragbox.Tests.Desktop;

public sealed class PremultiplyTests
{
    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest.
    /// </summary>
    private static uint Pack(int r, int g, int b, int a) => (uint)(r | (g << 8) | (b << 16) | (a << 24));

    [Theory]
    [InlineData(255, 128, 0, 255, 255, 128, 0)]
    [InlineData(255, 255, 255, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(200, 100, 1, 1, 1, 0, 0)]
    [InlineData(10, 20, 30, 254, 10, 20, 30)]
    public void Colour_is_multiplied_by_alpha_and_rounded(int r, int g, int b, int a, int pr, int pg, int pb)
    {
        uint expected = a == 0 ? 0 : Pack(pr, pg, pb, a);
        Assert.Equal(expected, TextureCache.Premultiplied(Pack(r, g, b, a)));
    }

    [Fact]
    public void Every_channel_value_at_every_alpha_rounds_to_the_nearest()
    {
        for (int a = 1; a < 255; a++)
        for (int c = 0; c < 256; c++)
        {
            uint got = TextureCache.Premultiplied(Pack(c, 255 - c, c / 2, a));
            // Adding 127 before dividing by 255 rounds to the nearest: 255 * 128 gives 32767 / 255
            // = 128, and 100 * 1 gives 227 / 255 = 0.
            Assert.Equal((uint)((c * a + 127) / 255), got & 0xFF);
            Assert.Equal((uint)(((255 - c) * a + 127) / 255), (got >> 8) & 0xFF);
            Assert.Equal((uint)((c / 2 * a + 127) / 255), (got >> 16) & 0xFF);
            Assert.Equal((uint)a, got >> 24);
        }
    }
}
