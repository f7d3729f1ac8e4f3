/*
 * Lays out children of a single GridLayout and compares the resulting canvas rectangles with ones
 * worked out by hand. xUnit makes a new instance for each test case, so the constructor gives each
 * a fresh world and grid. A test adds children through AddChildren, runs _ui.Layout.Run(), and
 * reads Layout.Bounds only after that.
 */
using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Layout;

public sealed class GridLayoutTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly SceneObject _grid;
    private readonly GridLayout _layout;

    public GridLayoutTests()
    {
        // 400 × 300, lower-left corner at (100, 200): its upper-left corner is (100, 500).
        _grid = _ui.Root("grid", 400, 300, centreX: 300, centreY: 350);
        _layout = _grid.AddComponent<GridLayout>();
        _layout.CellSize = new Vector2(100, 50);
        _layout.Spacing = new Vector2(5, 6);
        _layout.ColumnCount = 3;
        // The order is left, bottom, right, top. The first cell's lower-left corner is therefore x
        // = 100 + 10 = 110 and y = 500 - 20 - 50 = 430; each column adds 100 + 5 and each row
        // subtracts 50 + 6.
        _layout.Padding = new Vector4(10, 7, 0, 20);
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    // child index → lower-left corner of its cell on the canvas
    [InlineData(0, 110, 430)]
    [InlineData(1, 215, 430)]
    [InlineData(2, 320, 430)]
    [InlineData(3, 110, 374)]
    [InlineData(6, 110, 318)]
    public void Places_children_in_cells_from_the_upper_left_row_by_row(int index, float x, float y)
    {
        var children = AddChildren(7);
        // Each index gets a different pivot, (0.9, 0.4) for index 6, while the expected corners
        // take no account of it: the cell decides the rectangle, whatever the pivot.
        children[index].Rect.Pivot = new Vector2(index * 0.15f, 1 - (index * 0.1f));

        _ui.Layout.Run();

        Assert.Equal(new RectangleF(x, y, 100, 50), children[index].Layout.Bounds);
    }

    [Fact]
    public void An_inactive_child_gives_its_cell_to_the_next()
    {
        var children = AddChildren(3);
        children[0].SetActive(false);

        _ui.Layout.Run();

        Assert.Equal(110, children[1].Layout.Bounds.X);
        Assert.Equal(215, children[2].Layout.Bounds.X);
    }

    [Fact]
    public void A_stretched_child_still_gets_exactly_one_cell()
    {
        var child = AddChildren(1)[0];
        child.Rect.AnchorMin = Vector2.Zero;
        child.Rect.AnchorMax = Vector2.One;

        _ui.Layout.Run();

        Assert.Equal(new RectangleF(110, 430, 100, 50), child.Layout.Bounds);
    }

    [Theory]
    // children → height with 20 top and 7 bottom padding, 50-high rows 6 apart
    [InlineData(0, 27)]
    [InlineData(1, 77)]
    [InlineData(3, 77)]
    [InlineData(4, 133)]
    [InlineData(7, 189)]
    public void Fit_height_sets_the_height_to_hold_every_row(int children, float height)
    {
        _layout.FitHeight = true;
        _grid.Rect.Pivot = new Vector2(0.5f, 1);
        // The pivot lies on the top edge, at y = 500 on the canvas, so a changing height must
        // leave Top alone. Seven children fill three rows: 20 + 7 + 3 × 50 + 2 × 6 = 189.
        _grid.LocalPosition = new Vector3(-60, 500 - 640, 0);
        AddChildren(children);

        _ui.Layout.Run();

        Assert.Equal(height, _grid.Layout.Bounds.Height);
        Assert.Equal(500, _grid.Layout.Bounds.Top);
    }

    /// <summary>
    /// The size of 33 × 33 and x = 999 fit no expected cell, so a child that the layout left
    /// untouched would fail the assertions.
    /// </summary>
    private List<SceneObject> AddChildren(int count) =>
        Enumerable.Range(0, count).Select(i => _ui.Child(_grid, $"cell{i}", 33, 33, x: 999)).ToList();
}
