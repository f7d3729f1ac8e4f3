/*
 * Checks the shapes and texture coordinates that images are cut into when stretched, partly
 * filled, nine-sliced or fitted to an aspect. Apart from the aspect test, each hands a fresh
 * FanCollector to ImageGeometry and then reads back the fans, their points and their total area.
 * Positions have y running up while the picture's v runs down, so a rectangle's Top goes with v =
 * 0 and its Y with v = 1. Area shows that nothing is missing or drawn twice, and the point checks
 * show that it lies in the right place.
 */
using System.Numerics;
using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Tests.TestDoubles;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class ImageGeometryTests
{
    private static readonly RectangleF Square = new(-50, -50, 100, 100);
    private static readonly RectangleF Bar = new(10, 20, 200, 40);

    [Fact]
    public void A_simple_image_stretches_the_whole_picture_with_its_top_at_the_rectangles_top()
    {
        var fans = new FanCollector();

        ImageGeometry.Simple(Bar, fans);

        var fan = Assert.Single(fans.Fans);
        Assert.Equal(Bar.Width * Bar.Height, fans.Area, 1e-2f);
        Assert.Contains(fan, p => p.Position == new Vector2(Bar.X, Bar.Top) && p.Uv == Vector2.Zero);
        Assert.Contains(fan, p => p.Position == new Vector2(Bar.Right, Bar.Y) && p.Uv == Vector2.One);
    }

    /// <summary>
    /// The last four numbers are the lowest and highest position along the fill, then the same for
    /// the texture coordinate. Filling 0.3 of the 200 wide bar shows 60: from 10 to 70 at origin 0,
    /// from 150 to 210 at origin 1. Vertical origin 0 is the bottom, so its quarter has v from 0.75
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 10f, 70f, 0f, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 150f, 210f, 0.7f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 20f, 30f, 0.75f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 50f, 60f, 0f, 0.25f)]
    public void A_linear_fill_shows_the_part_of_the_picture_from_its_origin(FillMethod method, int origin, float amount, float low, float high, float uvLow, float uvHigh)
    {
        var fans = new FanCollector();

        ImageGeometry.Filled(Bar, method, origin, clockwise: true, amount, fans);

        var points = fans.Points.ToList();
        var along = method == FillMethod.Horizontal ? points.Select(p => p.Position.X) : points.Select(p => p.Position.Y);
        var uvAlong = method == FillMethod.Horizontal ? points.Select(p => p.Uv.X) : points.Select(p => p.Uv.Y);
        Assert.Equal(low, along.Min(), 1e-3f);
        Assert.Equal(high, along.Max(), 1e-3f);
        Assert.Equal(uvLow, uvAlong.Min(), 1e-4f);
        Assert.Equal(uvHigh, uvAlong.Max(), 1e-4f);
        // The extremes above cover one axis only; the area shows that the fill also spans the full
        // other axis.
        Assert.Equal(Bar.Width * Bar.Height * amount, fans.Area, 1e-1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Nothing_is_drawn_at_a_fill_of_nothing(float amount)
    {
        var fans = new FanCollector();

        ImageGeometry.Filled(Bar, FillMethod.Radial360, 0, true, amount, fans);
        ImageGeometry.Filled(Bar, FillMethod.Horizontal, 0, true, amount, fans);

        Assert.Empty(fans.Fans);
    }

    /// <summary>
    /// Origins 0 to 3 are the top, right, bottom and left edges. A quarter turn fills exactly one
    /// quadrant, given here by the signs of x and y, which works because the square is centred on
    /// zero: from the top, clockwise gives (1, 1) and anticlockwise (-1, 1).
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, 1, 1)]
    [InlineData(0, false, 0.25f, -1, 1)]
    [InlineData(1, true, 0.25f, 1, -1)]
    [InlineData(2, true, 0.25f, -1, -1)]
    [InlineData(3, true, 0.25f, -1, 1)]
    [InlineData(3, false, 0.25f, -1, -1)]
    public void A_radial_fill_starts_at_its_origins_edge_and_turns_its_way(int origin, bool clockwise, float amount, int quadrantX, int quadrantY)
    {
        var fans = new FanCollector();

        ImageGeometry.Filled(Square, FillMethod.Radial360, origin, clockwise, amount, fans);

        Assert.Equal(Square.Width * Square.Height * amount, fans.Area, 1e-1f);
        Assert.All(fans.Points, p =>
        {
            Assert.True(p.Position.X * quadrantX >= -1e-3f, $"{p.Position} lies outside the expected quadrant");
            Assert.True(p.Position.Y * quadrantY >= -1e-3f, $"{p.Position} lies outside the expected quadrant");
        });
    }

    /// <summary>
    /// Each amount is a multiple of an eighth, where a square's share of area equals its share of
    /// the turn. Between them the two differ: 0.3 of a turn covers about 0.29 of the square.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void A_radial_fill_of_a_square_covers_its_share_of_the_turn_and_maps_the_picture_unmoved(float amount)
    {
        var fans = new FanCollector();

        ImageGeometry.Filled(Square, FillMethod.Radial360, 0, true, amount, fans);

        Assert.Equal(Square.Width * Square.Height * amount, fans.Area, 1e-1f);
        Assert.All(fans.Points, p =>
        {
            Assert.InRange(p.Position.X, Square.X - 1e-3f, Square.Right + 1e-3f);
            Assert.InRange(p.Position.Y, Square.Y - 1e-3f, Square.Top + 1e-3f);
            Assert.Equal(FanCollector.StretchedUv(p.Position, Square), p.Uv);
        });
    }

    [Fact]
    public void Nine_slicing_keeps_corners_at_picture_size_and_stretches_the_rest()
    {
        var fans = new FanCollector();
        var panel = new RectangleF(0, 0, 300, 200);

        ImageGeometry.Sliced(panel, new Vector4(32), 96, 96, fans);

        Assert.Equal(9, fans.Fans.Count);
        Assert.Equal(300 * 200, fans.Area, 1e-1f);
        var topLeft = fans.Fans.Single(f => f.Any(p => p.Position == new Vector2(0, 200)));
        Assert.Equal(new Vector2(32, 168), topLeft.Single(p => Vector2.Distance(p.Uv, new Vector2(1f / 3, 1f / 3)) < 1e-6f).Position);
        // Only the centre piece touches both of these opposite inner corners; each edge piece
        // beside it touches one at most.
        var centre = fans.Fans.Single(f => f.Any(p => p.Position == new Vector2(32, 168)) && f.Any(p => p.Position == new Vector2(268, 32)));
        Assert.All(centre, p => Assert.InRange(p.Uv.X, 1f / 3 - 1e-6f, 2f / 3 + 1e-6f));
    }

    [Fact]
    public void Nine_slicing_a_rectangle_smaller_than_its_borders_shrinks_them_in_proportion()
    {
        var fans = new FanCollector();

        // The side borders need 64 but have 40, so each shrinks from 32 to 20, while the height of
        // 64 just fits both of its borders. No middle row or column is left, hence four pieces,
        // and the texture coordinates stay at thirds.
        ImageGeometry.Sliced(new RectangleF(0, 0, 40, 64), new Vector4(32), 96, 96, fans);

        Assert.Equal(4, fans.Fans.Count);
        Assert.Equal(40 * 64, fans.Area, 1e-1f);
        Assert.Contains(fans.Points, p => p.Position == new Vector2(20, 32) && Vector2.Distance(p.Uv, new Vector2(1f / 3, 2f / 3)) < 1e-6f);
    }

    /// <summary>
    /// The smaller scale wins: 200 by 100 over 50 by 50 gives 4 and 2, so the picture becomes 100
    /// by 100 with 50 left over on each side.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50, 50, 50, 0, 100, 100)]
    [InlineData(100, 200, 50, 25, 0, 75, 100, 50)]
    public void Preserving_the_aspect_fits_the_picture_centred(float width, float height, float pictureWidth, float pictureHeight, float x, float y, float fitWidth, float fitHeight)
    {
        Assert.Equal(new RectangleF(x, y, fitWidth, fitHeight), ImageGeometry.FitAspect(new RectangleF(0, 0, width, height), pictureWidth, pictureHeight));
    }
}
