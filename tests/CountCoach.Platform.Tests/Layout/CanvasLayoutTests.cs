/*
 * Checks the layout pass that turns a tree of objects into drawn rectangles, corners, clips and a
 * draw order. Tests set up anchors, turns or scroll views, call Run on the layout and read the
 * results from each object's Layout. Those results date from the last run, so a test that changes
 * the tree runs it again before asserting. Coordinates start at the bottom left of the canvas with
 * y upwards, and root objects are centred at (360, 640).
 */
using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Layout;

public sealed class CanvasLayoutTests : IDisposable
{
    private readonly UiWorld _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The anchors pick a point or span of the parent, the size delta is added to that span, and
    /// the pivot is the point of the child put at the anchored position. In the fourth case the
    /// anchor is the parent's top left (160, 740); moved by (10, -10) it gives left 170 and top
    /// 730, so the bottom is 730 - 50 = 680.
    /// </summary>
    [Theory]
    // anchors min/max, pivot, size delta, anchored position → drawn rectangle on the canvas
    // (the parent is 400 × 200 centred on the canvas, so it spans x 160..560, y 540..740)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 310, 615, 100, 50)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 0, 0, 360, 640, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, -20, -20, 0, 0, 170, 550, 380, 180)]
    [InlineData(0, 1, 0, 1, 0, 1, 100, 50, 10, -10, 170, 680, 100, 50)]
    [InlineData(1, 0, 1, 0, 1, 0, 100, 50, -5, 5, 455, 545, 100, 50)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 30, 0, 0, 160, 540, 400, 30)]
    public void Places_a_rectangle_from_its_anchors_pivot_size_and_position(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY,
        float posX, float posY, float x, float y, float width, float height)
    {
        var parent = _ui.Root("parent", 400, 200);
        var child = _ui.World.CreateObject("child", parent);
        child.Rect.AnchorMin = new Vector2(minX, minY);
        child.Rect.AnchorMax = new Vector2(maxX, maxY);
        child.Rect.Pivot = new Vector2(pivotX, pivotY);
        child.Rect.SizeDelta = new Vector2(sizeX, sizeY);
        child.Rect.AnchoredPosition = new Vector2(posX, posY);

        _ui.Layout.Run();

        Assert.Equal(new RectangleF(x, y, width, height), child.Layout.Bounds);
        // The layout pass and the rectangle's own calculation must agree on the local rectangle.
        Assert.Equal(child.Rect.LocalRect, child.Layout.LocalRect);
    }

    /// <summary>
    /// At 45 degrees both sides add to each extent: (100 + 40) × 0.7071 is about 98.995. A quarter
    /// turn swaps width and height, and the scale multiplies the result.
    /// </summary>
    [Theory]
    // turn (degrees), scale → size of the axis-aligned bounds of a 100 × 40 element
    [InlineData(0, 1, 100, 40)]
    [InlineData(90, 1, 40, 100)]
    [InlineData(180, 2, 200, 80)]
    [InlineData(45, 1, 98.99495f, 98.99495f)]
    [InlineData(-90, 0.5f, 20, 50)]
    public void Rotation_and_scale_turn_and_size_the_drawn_quad(float degrees, float scale, float width, float height)
    {
        var element = _ui.Root("element", 100, 40);
        element.LocalEulerAngles = new Vector3(0, 0, degrees);
        element.LocalScale = new Vector3(scale, scale, 1);

        _ui.Layout.Run();

        var bounds = element.Layout.Bounds;
        Assert.Equal(width, bounds.Width, 3);
        Assert.Equal(height, bounds.Height, 3);
        // The turn is about the pivot in the middle, so the centre stays put in every case.
        Assert.Equal(new Vector2(360, 640), element.Layout.Centre);
    }

    [Fact]
    public void A_turned_element_turns_counter_clockwise_and_carries_its_children()
    {
        var parent = _ui.Root("parent", 100, 100);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = _ui.Child(parent, "child", 10, 10, x: 50);

        _ui.Layout.Run();

        // (50, 0) scaled by 2 and turned a quarter to the left lands 100 above the parent's centre.
        AssertNear(new Vector2(360, 740), child.Layout.Centre);
        // The corner keeps its name through the turn: (50, 50) doubles to (100, 100) and turns to
        // (-100, 100), so the top right corner is now drawn at the upper left.
        AssertNear(new Vector2(260, 740), parent.Layout.Corners.TopRight);
    }

    [Fact]
    public void Only_active_objects_are_laid_out_in_tree_order()
    {
        var first = _ui.Root("first", 10, 10);
        var inner = _ui.Child(first, "inner", 10, 10);
        var hidden = _ui.Child(first, "hidden", 10, 10);
        var under = _ui.Child(hidden, "under", 10, 10);
        var second = _ui.Root("second", 10, 10);
        _ui.Layout.Run();
        // Shown in the first run, so the later false proves that a run also resets objects it no
        // longer reaches.
        Assert.True(under.Layout.IsShown);

        hidden.SetActive(false);
        _ui.Layout.Run();

        Assert.Equal([first, inner, second], _ui.Layout.DrawOrder);
        Assert.False(hidden.Layout.IsShown);
        Assert.False(under.Layout.IsShown);
        // Was 4 while hidden and under were drawn; the numbers close up to leave no gaps.
        Assert.Equal(2, second.Layout.DrawOrder);
    }

    [Fact]
    public void Content_of_a_scroll_view_is_clipped_by_its_viewport()
    {
        var (_, viewport, content) = ScrollList(itemCount: 0);
        var row = _ui.Child(content, "row", 100, 100);
        var nested = _ui.Child(row, "nested", 10, 10);

        _ui.Layout.Run();

        // A viewport clips what is below it, at any depth, but not itself.
        Assert.Null(viewport.Layout.Clip);
        Assert.Equal(viewport.Layout.Bounds, content.Layout.Clip);
        Assert.Equal(viewport.Layout.Bounds, nested.Layout.Clip);
    }

    [Fact]
    public void Content_that_shrank_is_moved_back_within_its_extent()
    {
        var (_, viewport, content) = ScrollList(itemCount: 10);
        _ui.Layout.Run();
        // Ten rows of 100 in a 400-high viewport leave 600 to scroll, so an offset of 500 is
        // within range and the next run must leave it alone.
        content.LocalPosition += new Vector3(0, 500, 0);
        _ui.Layout.Run();
        Assert.Equal(viewport.Layout.Bounds.Top + 500, content.Layout.Bounds.Top);

        // Counts down so that removing a row does not shift the indexes still to come.
        for (var i = 9; i >= 3; i--)
        {
            _ui.World.DestroyNow(content.Children[i]);
        }

        _ui.Layout.Run();

        // Three rows of 100 fit in the 400-high viewport: the short list is pinned to the top again.
        Assert.Equal(300, content.Layout.Bounds.Height);
        Assert.Equal(viewport.Layout.Bounds.Top, content.Layout.Bounds.Top);
        // The first row is 100 high, so its centre sits 50 below the top; the rows moved back
        // along with their content.
        Assert.Equal(viewport.Layout.Bounds.Top - 50, content.Children[0].Layout.Centre.Y);
    }

    /// <summary>
    /// Builds a view whose viewport fills it and whose content hangs from the viewport's top edge:
    /// the pivot is at the content's top and y 200 is half the viewport height. The content starts
    /// with height 0 and the grid fits it to its rows, 100 for each, during layout.
    /// </summary>
    private (SceneObject View, SceneObject Viewport, SceneObject Content) ScrollList(int itemCount)
    {
        var view = _ui.Root("view", 300, 400);
        var viewport = _ui.Child(view, "viewport", 300, 400);
        viewport.AddComponent<Image>();
        var content = _ui.Child(viewport, "content", 300, 0, y: 200);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(300, 100);
        grid.FitHeight = true;
        for (var i = 0; i < itemCount; i++)
        {
            _ui.Child(content, $"row{i}", 10, 10).AddComponent<Image>();
        }

        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return (view, viewport, content);
    }

    /// <summary>
    /// Compares to three decimals, since turning by sine and cosine leaves small rounding errors in
    /// floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
