/*
 * Checks the float to 16-bit conversion: 0.5 becomes 0x4000, low byte first, -1 becomes 0x8001
 * (-32767), 2 clamps to 1 and NaN becomes silence.
 */
using Ragbox.Desktop.Audio;

namespace Ragbox.Tests.Desktop;

public sealed class AudioPcmTests
{
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 0xFF, 0x7F)]
    [InlineData(-1f, 0x01, 0x80)]
    [InlineData(2f, 0xFF, 0x7F)]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(0.5f, 0x00, 0x40)]
    public void Samples_become_clamped_16_bit_little_endian(float sample, byte low, byte high)
    {
        var bytes = MonoGameAudioOutput.ToPcm16([sample]);
        Assert.Equal([low, high], bytes);
    }
}
