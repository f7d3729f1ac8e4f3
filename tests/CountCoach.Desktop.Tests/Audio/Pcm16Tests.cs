/*
 * Pins the conversion of float samples to 16-bit PCM: scaling by 32767 with rounding (0.5 gives
 * 16383.5, stored as 16384), clamping beyond ±1, NaN as silence, and low byte first in the output.
 */
using CountCoach.Desktop.Audio;

namespace CountCoach.Desktop.Tests.Audio;

public sealed class Pcm16Tests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Scales_and_clamps_each_sample(float sample, short expected)
    {
        Assert.Equal(expected, Pcm16.ToShort(sample));
    }

    [Fact]
    public void Writes_little_endian_pairs_in_sample_order()
    {
        Assert.Equal([0xFF, 0x7F, 0x01, 0x80, 0x00, 0x00], Pcm16.FromFloats([1f, -1f, 0f]));
    }
}
