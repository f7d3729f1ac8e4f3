/*
 * Pins down how a canvas of 720 by 1280 units, the size that fits at scale 1, is laid into a
 * window of another shape. Each test asks CanvasFit.For for a fit, then checks its scale and bars,
 * its mapping in both directions, or whether it is empty.
 */
using System.Numerics;
using CountCoach.Desktop.Rendering;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class CanvasFitTests
{
    [Theory]
    [InlineData(450, 800, 0.625f, 0f, 0f)]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(800, 800, 0.625f, 175f, 0f)]
    [InlineData(900, 800, 0.625f, 225f, 0f)]
    [InlineData(450, 1000, 0.625f, 0f, 100f)]
    public void Keeps_the_aspect_and_centres_the_canvas_between_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The smaller of the two side ratios wins: 800 by 800 gives min(800/720, 800/1280) =
        // 0.625, so the canvas is 450 wide and (800 - 450) / 2 = 175 is left on each side.
        var fit = CanvasFit.For(width, height);

        Assert.Equal(scale, fit.Scale, 1e-4f);
        Assert.Equal(offsetX, fit.OffsetX, 1e-3f);
        Assert.Equal(offsetY, fit.OffsetY, 1e-3f);
    }

    [Theory]
    [InlineData(450, 800, 360f, 640f, 225f, 400f)]
    [InlineData(450, 800, 0f, 1280f, 0f, 0f)]
    [InlineData(450, 800, 720f, 0f, 450f, 800f)]
    [InlineData(800, 800, 0f, 0f, 175f, 800f)]
    [InlineData(450, 1000, 720f, 1280f, 450f, 100f)]
    public void Maps_canvas_units_y_up_to_window_pixels_y_down(int width, int height, float x, float y, float windowX, float windowY)
    {
        var fit = CanvasFit.For(width, height);

        var window = Vector2.Transform(new Vector2(x, y), fit.CanvasToWindow);
        // Mapping the result back must return the starting point, so the two directions can't
        // drift apart in offset or y flip.
        var back = fit.WindowToCanvas(window.X, window.Y);

        Assert.Equal(windowX, window.X, 1e-3f);
        Assert.Equal(windowY, window.Y, 1e-3f);
        Assert.Equal(x, back.X, 1e-3f);
        Assert.Equal(y, back.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 800)]
    public void A_window_without_area_has_no_canvas(int width, int height)
    {
        Assert.True(CanvasFit.For(width, height).IsEmpty);
    }

    [Fact]
    public void A_one_pixel_window_still_has_a_canvas()
    {
        var fit = CanvasFit.For(1, 1);

        Assert.False(fit.IsEmpty);
        // The tolerance is tighter here because the scale itself is only about 0.00078.
        Assert.Equal(1f / 1280, fit.Scale, 1e-7f);
    }
}
