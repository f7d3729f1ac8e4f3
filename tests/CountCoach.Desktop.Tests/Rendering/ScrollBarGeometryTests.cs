/*
 * Checks the scroll bar thumb's place and length for content of several heights and scroll
 * offsets.
 */
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Objects;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class ScrollBarGeometryTests
{
    private static readonly RectangleF Viewport = new(0, 0, 300, 412);

    /// <summary>
    /// For height 800 the length is 400 * 412 / 800 = 206, on a track from 6 to 406. Scrolling runs
    /// from 0 to 800 - 412 = 388, taking the bottom from 200 to 6. At 20000 the share would be
    /// 8.24, so the least length of 40 applies.
    /// </summary>
    [Theory]
    // content height, how far it is scrolled up → the thumb's bottom and length (null: no bar)
    [InlineData(400, 0, null, null)]
    [InlineData(800, 0, 200f, 206f)]
    [InlineData(800, 388, 6f, 206f)]
    [InlineData(800, 194, 103f, 206f)]
    [InlineData(20000, 0, 366f, 40f)]
    public void The_thumb_shows_how_much_of_the_list_shows_and_where(float contentHeight, float scrolled, float? bottom, float? length)
    {
        var content = new RectangleF(0, Viewport.Top - contentHeight + scrolled, 300, contentHeight);

        var thumb = ScrollBarGeometry.Thumb(Viewport, content);

        Assert.Equal(bottom, thumb?.Y);
        Assert.Equal(length, thumb?.Height);
    }
}
