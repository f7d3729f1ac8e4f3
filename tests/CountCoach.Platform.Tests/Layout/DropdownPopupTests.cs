/*
 * Checks where the option list of an open dropdown is placed, which rows it shows and when it goes
 * away. Each test opens a dropdown with Show, runs the layout and reads the one entry in
 * OpenLists. Rows are numbered by option, from the top of the list down, even when only a window
 * of them is shown.
 */
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Layout;

public sealed class DropdownPopupTests
{
    /// <summary>
    /// A dropdown centred at 640 has its bottom edge at 615, so four rows of 50 reach down to 415.
    /// At 100 only 75 is left below, so the list starts at the upper edge, 125. Twenty rows need
    /// 1000 and fit on neither side, so the list is shifted to start at 0; forty would need 2000,
    /// so rows shrink to 1280 / 40 = 32.
    /// </summary>
    [Theory]
    // dropdown centre y, options, item height → list bottom, list top, row height
    [InlineData(640, 4, 0, 415, 615, 50)]
    [InlineData(640, 4, 30, 495, 615, 30)]
    [InlineData(100, 4, 0, 125, 325, 50)]
    [InlineData(400, 12, 0, 425, 1025, 50)]
    [InlineData(640, 20, 0, 0, 1000, 50)]
    [InlineData(640, 40, 0, 0, 1280, 32)]
    public void The_list_opens_below_or_above_and_stays_on_the_canvas(float centreY, int options, float itemHeight, float bottom, float top, float rowHeight)
    {
        using var ui = new UiWorld();
        var dropdown = ui.Root("dropdown", 200, 50, centreY: centreY).AddComponent<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(0, options).Select(i => $"option {i}"));
        dropdown.ItemHeight = itemHeight;
        dropdown.Show();

        ui.Layout.Run();

        var list = Assert.Single(ui.Layout.OpenLists);
        Assert.Equal(bottom, list.Bounds.Y, 3);
        Assert.Equal(top, list.Bounds.Top, 3);
        Assert.Equal(rowHeight, list.RowHeight, 3);
        Assert.Equal(new RectangleF(260, top - rowHeight, 200, rowHeight), list.RowRect(0));
        // Half a unit above the bottom edge is inside the last row, which avoids asking about the
        // border itself.
        Assert.Equal(options - 1, list.RowAt(new(300, bottom + 0.5f)));
    }

    /// <summary>
    /// The furthest start is 12 - 8 = 4, which keeps the window full. With six options everything
    /// fits, so it starts at 0 whatever is chosen.
    /// </summary>
    [Theory]
    // options, rows shown at most, chosen option → first row shown
    [InlineData(12, 8, 0, 0)]
    [InlineData(12, 8, 5, 4)]
    [InlineData(12, 8, 11, 4)]
    [InlineData(6, 8, 5, 0)]
    public void A_list_with_more_options_than_rows_opens_on_a_window_that_holds_the_chosen_one(int options, int shown, int chosen, int first)
    {
        using var ui = new UiWorld();
        var dropdown = ui.Root("dropdown", 200, 50, centreY: 1100).AddComponent<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(0, options).Select(i => $"option {i}"));
        dropdown.ItemHeight = 60;
        dropdown.MaxVisibleItems = shown;
        dropdown.Value = chosen;
        dropdown.Show();

        ui.Layout.Run();

        var list = Assert.Single(ui.Layout.OpenLists);
        var rows = Math.Min(options, shown);
        Assert.Equal((first, rows, rows * 60f), (list.FirstRow, list.RowCount, list.Bounds.Height));
        Assert.True(list.Shows(chosen));
        // The first shown option, not option 0, sits at the top of the list, just under the
        // dropdown's lower edge at 1100 - 25 = 1075.
        Assert.Equal(new RectangleF(260, 1075 - 60, 200, 60), list.RowRect(first));
        Assert.Equal(first + rows - 1, list.RowAt(new(300, list.Bounds.Y + 0.5f)));
    }

    /// <summary>
    /// Positive counts move towards later options. Two scrolls of 3 would give 6 but stop at 12 - 8
    /// = 4, and -1 at the top stays at 0.
    /// </summary>
    [Theory]
    // rows scrolled from the top, one call after the other → first row shown
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 3, 3 }, 4)]
    [InlineData(new[] { 10 }, 4)]
    [InlineData(new[] { 2, -1 }, 1)]
    [InlineData(new[] { -1 }, 0)]
    public void Scrolling_the_list_stops_at_either_end(int[] scrolls, int first)
    {
        using var ui = new UiWorld();
        var dropdown = ui.Root("dropdown", 200, 50, centreY: 1100).AddComponent<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(0, 12).Select(i => $"option {i}"));
        dropdown.MaxVisibleItems = 8;
        dropdown.Show();

        foreach (var rows in scrolls)
        {
            dropdown.ScrollList(rows);
        }

        ui.Layout.Run();
        Assert.Equal(first, dropdown.FirstShownItem);
        Assert.Equal(first, Assert.Single(ui.Layout.OpenLists).FirstRow);
    }

    [Fact]
    public void A_closed_or_hidden_dropdown_has_no_list()
    {
        using var ui = new UiWorld();
        var dropdown = ui.Root("dropdown", 200, 50).AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b"]);
        ui.Frame();
        dropdown.Show();
        ui.Layout.Run();
        Assert.Single(ui.Layout.OpenLists);

        // Hiding the object also closes the dropdown, so IsExpanded turns false with no call to
        // close it.
        dropdown.SceneObject.SetActive(false);
        ui.Layout.Run();

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(ui.Layout.OpenLists);
    }
}
