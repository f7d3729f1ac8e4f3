/*
 * Checks that a rectangle's anchored position and its local position stay two views of one
 * placement, whichever side is changed, with no layout run in between.
 */
using System.Numerics;
using CountCoach.Platform.Tests.TestDoubles;

namespace CountCoach.Platform.Tests.Layout;

public sealed class AnchoredPositionTests
{
    [Fact]
    public void A_child_anchored_to_the_top_follows_its_parent_when_the_parent_grows()
    {
        using var ui = new UiWorld();
        var panel = ui.Root("Panel", 400, 200);
        var title = ui.Child(panel, "Title", 300, 40);
        title.Rect.AnchorMin = title.Rect.AnchorMax = new Vector2(0.5f, 1);
        title.Rect.AnchoredPosition = new Vector2(0, -30);
        // The top edge lies 100 above the centre of the 200-high panel, and 100 - 30 = 70. At a
        // height of 600 the edge is at 300, which gives 270.
        Assert.Equal(new Vector3(0, 70, 0), title.LocalPosition);

        panel.Rect.SizeDelta = new Vector2(400, 600);

        Assert.Equal(new Vector3(0, 270, 0), title.LocalPosition);
        Assert.Equal(new Vector2(0, -30), title.Rect.AnchoredPosition);
    }

    [Fact]
    public void Moving_a_panel_by_local_position_keeps_the_two_views_in_step()
    {
        using var ui = new UiWorld();
        var screen = ui.Root("Screen", 720, 1280);
        var panel = ui.Child(screen, "Panel", 720, 1280);
        panel.Rect.AnchorMin = Vector2.Zero;
        panel.Rect.AnchorMax = Vector2.One;
        panel.Rect.SizeDelta = Vector2.Zero;

        // Stretched anchors centre on the parent, so both views carry the same offset.
        panel.LocalPosition = new Vector3(-2000, 0, 0);

        Assert.Equal(new Vector2(-2000, 0), panel.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(-2000, 0, 0), panel.LocalPosition);
    }
}
