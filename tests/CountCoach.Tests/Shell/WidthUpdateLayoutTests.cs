/*
 * Checks how WidthUpdateLayout sizes a row from its parent's width, its padding and its maximum,
 * and how it passes the result on to the height, the position or the grid cells. Element builds a
 * panel with one row and applies the test's settings. The layout works when a frame runs, so each
 * test advances the host before it reads the new values.
 */
using System.Numerics;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

[Collection(AppSlotsCollection.Name)]
public sealed class WidthUpdateLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = ShellHosting.Over();

    public void Dispose() => _host.Dispose();

    /// <summary>The element starts 900 × 50 inside a parent 1000 wide.</summary>
    [Theory]
    [InlineData(false, 0f, false, 0f, false, 900f, 50f)]
    [InlineData(true, 20f, false, 0f, false, 960f, 50f)]
    [InlineData(true, 20f, true, 800f, false, 800f, 50f)]
    [InlineData(true, 20f, true, 800f, true, 800f, 800f)]
    [InlineData(false, 0f, true, 800f, false, 800f, 50f)]
    [InlineData(false, 0f, true, 950f, false, 900f, 50f)]
    [InlineData(true, 300f, true, 800f, true, 400f, 400f)]
    [InlineData(false, 0f, false, 0f, true, 900f, 900f)]
    public void Fits_the_width(bool padding, float paddingValue, bool maxWidth, float maxWidthValue, bool square, float width, float height)
    {
        // Padding counts on both sides: 1000 - 2 × 20 = 960. The maximum then only lowers the
        // width, so 800 cuts 960 to 800, while 950 leaves 900 alone and 800 leaves 1000 - 2 × 300
        // = 400 alone. Without padding the row's own 900 is the start. Square copies the final
        // width to the height.
        var element = Element(fit =>
        {
            fit.padding = padding;
            fit.paddingValue = paddingValue;
            fit.maxWidth = maxWidth;
            fit.maxWidthValue = maxWidthValue;
            fit.isSameHeight = square;
        });

        _host.AdvanceFrames(1);

        Assert.Equal(new Vector2(width, height), element.Rect.Size);
    }

    [Theory]
    [InlineData(0f, -480f)]
    [InlineData(0.5f, 33f)]
    [InlineData(1f, 33f)]
    public void A_left_pivot_is_centred_on_its_anchor(float pivotX, float x)
    {
        var element = Element(fit =>
        {
            fit.padding = true;
            fit.paddingValue = 20;
        });
        // Set before the frame, because the layout moves the row by the pivot it finds then. With
        // pivot 0 the 960 wide row needs x = -480 to have its middle on the anchor; the other
        // pivots keep x at 33. Y and z stay as they were in each case.
        element.Rect.Pivot = new Vector2(pivotX, 0.5f);
        element.LocalPosition = new Vector3(33, 44, 5);

        _host.AdvanceFrames(1);

        Assert.Equal(new Vector3(x, 44, 5), element.LocalPosition);
    }

    [Fact]
    public void The_grid_cells_share_the_width_seven_ways()
    {
        var element = Element(fit =>
        {
            fit.maxWidth = true;
            fit.maxWidthValue = 700;
            fit.isGridLayout = true;
        });
        var grid = element.GetComponent<GridLayout>()!;

        _host.AdvanceFrames(1);

        // The row is first cut from 900 to 700, and 700 / 7 gives 100. Only the cell width is
        // replaced; the height of 64 comes from Element.
        Assert.Equal(new Vector2(100, 64), grid.CellSize);
    }

    [Fact]
    public void Follows_a_parent_that_changes_width_on_the_next_frame()
    {
        var element = Element(fit =>
        {
            fit.padding = true;
            fit.paddingValue = 10;
        });
        _host.AdvanceFrames(1);

        element.Parent!.Rect.SizeDelta = new Vector2(500, 1200);
        // Still 1000 - 2 × 10 = 980, since changing the parent does not itself resize the row. The
        // next frame gives 500 - 20 = 480.
        Assert.Equal(980, element.Rect.Size.X);
        _host.AdvanceFrames(1);

        Assert.Equal(480, element.Rect.Size.X);
    }

    [Fact]
    public void A_grid_setting_without_a_grid_is_reported_once()
    {
        var element = Element(fit => fit.isGridLayout = true, withGrid: false);

        // Several frames run so that a report repeated on each frame would show up as more than
        // one line.
        _host.AdvanceFrames(3);

        Assert.Single(_host.LogLines, line => line.Contains("has none", StringComparison.Ordinal));
        Assert.Equal(900, element.Rect.Size.X);
    }

    /// <summary>
    /// Returns the row, not the panel, so tests reach the panel through Parent. The grid is added
    /// before the layout component and is there by default, but its cells matter only when
    /// isGridLayout is set.
    /// </summary>
    private SceneObject Element(Action<WidthUpdateLayout> configure, bool withGrid = true) => _host.Build(world =>
    {
        var parent = world.CreateObject("Panel");
        parent.Rect.SizeDelta = new Vector2(1000, 1200);
        var element = world.CreateObject("Row", parent);
        element.Rect.SizeDelta = new Vector2(900, 50);
        if (withGrid)
        {
            element.AddComponent<GridLayout>().CellSize = new Vector2(10, 64);
        }

        configure(element.AddComponent<WidthUpdateLayout>());
        return parent;
    }).Children[0];
}
