/*
 * Checks the play screen's geometry: in each state the labels and buttons stay on the canvas and
 * clear of the banner, and only the right buttons can be tapped. The test framework builds a new
 * instance for each case, so the constructor opens a fresh screen every time, not yet started.
 * Shown walks the active objects, and the box helpers then compare their bounds with the canvas.
 */
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Tests.Player;

[Collection(AppSlotsCollection.Name)]
public sealed class PlayLayoutTests : IDisposable
{
    // The banner takes the bottom of the screen.
    private const float BannerHeight = 100;

    private readonly PlayScreen _screen = new();

    public PlayLayoutTests()
    {
        // A long name strains the label widths, and these settings make the workout finish 123 s
        // after the press.
        _screen.Store(0, "A rather long course name_100_1_2_2_2_2_0_0_");
        _screen.Open();
    }

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// At 130 s the workout has been over for seven seconds, so the result panel is up and the
    /// lobby is not yet loading.
    /// </summary>
    [Theory]
    // seconds after the start press (-1: not pressed), paused, buttons a user can tap then
    [InlineData(-1, false, "Bn_Start; Bn_SoundOnOff; Bn_Pause")]
    [InlineData(22.2, false, "Bn_SoundOnOff; Bn_Pause")]
    [InlineData(22.2, true, "Bn_Continue; Bn_Quit")]
    [InlineData(130, false, "Bn_SoundOnOff; Bn_Done")]
    public void Each_state_keeps_its_labels_and_buttons_on_screen_above_the_banner(double at, bool paused, string tappable)
    {
        if (at >= 0)
        {
            _screen.Start();
            _screen.RunTo(at);
        }

        if (paused)
        {
            _screen.Host.Tap("Bn_Pause");
        }

        // The parked pause panel is active but outside the canvas, so it is filtered out first;
        // anything partly on screen stays in and must fit entirely.
        var onScreen = Shown().Where(node => Overlaps(node.Layout.Bounds, CanvasArea)).ToList();
        Assert.All(onScreen.Where(IsLabelOrButton), node =>
            Assert.True(Inside(node.Layout.Bounds), $"'{node.Name}' at {node.Layout.Bounds} leaves the screen or enters the banner."));
        string[] buttons = ["Bn_Start", "Bn_SoundOnOff", "Bn_Pause", "Bn_Continue", "Bn_Quit", "Bn_Done"];
        // The comparison is ordered, so the names in each case must follow the order of this
        // array.
        Assert.Equal(tappable.Split("; "), buttons.Where(name => _screen.Host.Find(name) is not null && _screen.Host.ProbeTap(name).CanTap));
    }

    [Fact]
    public void The_pause_panel_waits_wholly_off_screen_and_the_result_panel_hidden()
    {
        var panel = _screen.Host.Find("Ui_Pause")!;

        Assert.Equal(new System.Numerics.Vector3(-2000, 0, 0), panel.LocalPosition);
        Assert.All(Shown(panel), node => Assert.False(Overlaps(node.Layout.Bounds, CanvasArea), node.Name));
        // Find returns null for an object that is switched off, unlike the pause panel, which is
        // active and merely moved away.
        Assert.Null(_screen.Host.Find("Ui_Result"));
        Assert.Null(_screen.Host.Find("fxCount"));
    }

    private static readonly RectangleF CanvasArea = new(0, 0, RectTransform.CanvasSize.X, RectTransform.CanvasSize.Y);

    /// <summary>
    /// An inactive object yields nothing, so its whole subtree is skipped; without an argument the
    /// walk starts at every root.
    /// </summary>
    private IEnumerable<SceneObject> Shown(SceneObject? from = null) =>
        from is null ? _screen.Host.World.Roots.SelectMany(Shown) : from.ActiveInHierarchy ? from.Children.SelectMany(Shown).Prepend(from) : [];

    /// <summary>
    /// A label with empty text draws nothing, so its box may lie anywhere.
    /// </summary>
    private static bool IsLabelOrButton(SceneObject node) =>
        node.GetComponent<Button>() is not null || node.GetComponent<Text>() is { Value.Length: > 0 };

    /// <summary>
    /// Y grows upwards from the bottom edge. Half a unit of tolerance absorbs rounding: a box
    /// starting at 99.5 passes, one at 99.4 enters the banner.
    /// </summary>
    private static bool Inside(RectangleF box) =>
        box.X >= -0.5f && box.Right <= CanvasArea.Right + 0.5f && box.Y >= BannerHeight - 0.5f && box.Top <= CanvasArea.Top + 0.5f;

    /// <summary>
    /// Boxes that merely touch along an edge share no area and do not count as overlapping.
    /// </summary>
    private static bool Overlaps(RectangleF box, RectangleF area) => box.Intersect(area) is { Width: > 0, Height: > 0 };
}
