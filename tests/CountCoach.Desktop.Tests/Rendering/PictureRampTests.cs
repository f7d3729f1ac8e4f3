/*
 * Checks the ramp that PictureRamp makes from a picture whose rows are each a single colour.
 * Pictures are built as byte arrays by Rows, and the resulting knots are read back through Blend.
 * Filtered works out independently what linear texture filtering would give, so the two can be
 * compared at many heights.
 */
using CountCoach.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class PictureRampTests
{
    private const int Width = 4;

    [Fact]
    public void A_straight_blend_is_two_flat_ends_and_one_stretch_between_the_outer_rows()
    {
        // Alpha falls by 4 a row, from 252 to 0, so the 62 inner rows lie on one line and need no
        // knot. The inner knots sit at the outer rows' centres, 0.5/64 and 63.5/64.
        var ramp = PictureRamp.Of(Rows(Enumerable.Range(0, 64).Select(y => (byte)(252 - (y * 4))).ToArray()), Width, 64)!;

        Assert.Equal([0, 0.5f / 64, 63.5f / 64, 1], ramp.Knots.Select(k => k.V));
        Assert.Equal(new XnaColor(252, 252, 252, 252), ramp.Knots[0].Colour);
        Assert.Equal(new XnaColor(0, 0, 0, 0), ramp.Knots[^1].Colour);
    }

    [Fact]
    public void The_knots_blend_back_to_what_filtering_the_picture_gives_everywhere()
    {
        // Straight down to a flat middle, then on at another slope: the blend bends twice.
        byte[] alphas = [255, 250, 245, 240, 235, 235, 235, 235, 200, 165, 130, 95, 60, 25];
        var ramp = PictureRamp.Of(Rows(alphas), Width, alphas.Length)!;

        Assert.True(ramp.Knots.Count < alphas.Length, "every row became a knot");
        for (var v = 0f; v <= 1; v += 1f / 256)
        {
            Assert.Equal(Filtered(alphas, v), Blend(ramp, v), 1e-3f);
        }
    }

    [Fact]
    public void A_picture_with_more_than_one_colour_in_a_row_is_no_ramp()
    {
        var pixels = Rows([255, 128, 0]);
        // Rows are 16 bytes long, so this is byte 7 of the middle row: the second pixel's alpha, 9
        // among 128s.
        pixels[(Width * 4) + 7] = 9;

        Assert.Null(PictureRamp.Of(pixels, Width, 3));
    }

    /// <summary>Premultiplied white rows of the given alphas.</summary>
    private static byte[] Rows(byte[] alphas) => alphas.SelectMany(a => Enumerable.Repeat(a, Width * 4)).ToArray();

    /// <summary>Linear filtering down the rows, clamped at the edges, in alpha units.</summary>
    private static float Filtered(byte[] alphas, float v)
    {
        // Row centres lie at (row + 0.5) / count, hence the half taken off; v = 0 gives -0.5,
        // clamped to the first row.
        var at = Math.Clamp((v * alphas.Length) - 0.5f, 0, alphas.Length - 1);
        // Stops one short of the last row so that row + 1 exists; at the bottom the fraction is
        // then 1.
        var row = Math.Min((int)at, alphas.Length - 2);
        return alphas[row] + ((alphas[row + 1] - alphas[row]) * (at - row));
    }

    private static float Blend(PictureRamp ramp, float v)
    {
        for (var i = 1; i < ramp.Knots.Count; i++)
        {
            var (above, below) = (ramp.Knots[i - 1], ramp.Knots[i]);
            // Knots at the same height are passed over, as they would divide by zero.
            if (v <= below.V && below.V > above.V)
            {
                return above.Colour.A + ((below.Colour.A - above.Colour.A) * (v - above.V) / (below.V - above.V));
            }
        }

        return ramp.Knots[^1].Colour.A;
    }
}
