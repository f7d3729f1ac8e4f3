using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Layout;

public sealed class DropdownPopupTests
{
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
        Assert.Equal(options - 1, list.RowAt(new(300, bottom + 0.5f)));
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

        dropdown.SceneObject.SetActive(false);
        ui.Layout.Run();

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(ui.Layout.OpenLists);
    }
}
