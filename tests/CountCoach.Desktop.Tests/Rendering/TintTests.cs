/*
 * Checks that Tint multiplies channels as channel * tint / 255, rounded to nearest: 127 / 255
 * gives 0 but 128 / 255 gives 1.
 */
using CountCoach.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class TintTests
{
    [Theory]
    [InlineData(255, 255, 255)]
    [InlineData(255, 28, 28)]
    [InlineData(200, 28, 22)]
    [InlineData(1, 127, 0)]
    [InlineData(1, 128, 1)]
    [InlineData(0, 255, 0)]
    public void A_tinted_colour_rounds_each_channel_to_the_nearest_as_the_shader_does(int channel, int tint, int expected)
    {
        // Green is tinted by 255, so it must come through unchanged beside the others.
        var tinted = Tint.Times(new XnaColor(channel, channel, channel, channel), new XnaColor(tint, 255, tint, tint));

        Assert.Equal(new XnaColor(expected, channel, expected, expected), tinted);
    }
}
