/*
 * Builds probe.scene.xml into a UiWorld and checks the live objects that result. The constructor
 * does the build, and xUnit creates an instance per test case, so each starts from a fresh world
 * and may press, show or add things freely. The accessors rely on the document's root order, Mgr
 * first and Canvas second, and the probe on Mgr records what the widgets on Canvas call. Several
 * tests end by requiring an empty log, so a build or call that only logs a problem still fails.
 */
using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>The probe document built into a world: its tree, rectangles, widget values, layout fields and calls.</summary>
public sealed class SceneDocumentBuildTests : IDisposable
{
    private readonly UiWorld _host = new();
    private readonly IReadOnlyList<SceneObject> _roots;

    public SceneDocumentBuildTests() => _roots = SceneFixtures.Load("probe.scene.xml").Build(_host.World);

    private SceneObject Canvas => _roots[1];

    /// <summary>
    /// Throws with the path when nothing is found, so a renamed fixture object shows up by name and
    /// not as a null reference.
    /// </summary>
    private SceneObject Child(string path) => Canvas.FindChild(path) ?? throw new InvalidOperationException($"No {path}.");

    private LayoutProbe Probe => _roots[0].GetComponent<LayoutProbe>()!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_tree_is_built_in_document_order_with_its_active_flags()
    {
        Assert.Equal(["Mgr", "Canvas"], _host.World.Roots.Select(r => r.Name));
        Assert.Equal(["Panel", "Bn_Go", "Choice", "Switch", "Bn_Open", "Pop", "Effect", "GaugeSet", "GaugeCount", "Hidden"], Canvas.Children.Select(c => c.Name));
        Assert.Equal(["Title"], Child("Panel").Children.Select(c => c.Name));
        Assert.False(Child("Hidden").ActiveSelf);
        Assert.True(Child("Panel/Title").ActiveInHierarchy);
        Assert.Empty(_host.Log.Lines);
    }

    /// <summary>
    /// The last two columns are derived. Canvas is 720 × 1280, so Panel, stretched with a size
    /// delta of -40, becomes 680 × 1240. Title hangs from Panel's top edge, 620 above its centre,
    /// so its local y is 620 - 30 = 590. Bn_Go stands on Canvas's bottom edge at -640, which gives
    /// -640 + 120 = -520.
    /// </summary>
    [Theory]
    [InlineData("Panel", 0, 0, 1, 1, 0.5f, 0.5f, -40, -40, 0, 0, 0, 0)]
    [InlineData("Panel/Title", 0.5f, 1, 0.5f, 1, 0.5f, 1, 600, 80, 0, -30, 0, 590)]
    [InlineData("Bn_Go", 0.5f, 0, 0.5f, 0, 0.5f, 0, 320, 96, 0, 120, 0, -520)]
    public void Rectangles_are_placed_from_anchors_pivot_size_and_position(
        string path, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float localX, float localY)
    {
        var placed = Child(path);
        Assert.Equal(new Vector2(minX, minY), placed.Rect.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), placed.Rect.AnchorMax);
        Assert.Equal(new Vector2(pivotX, pivotY), placed.Rect.Pivot);
        Assert.Equal(new Vector2(sizeX, sizeY), placed.Rect.SizeDelta);
        Assert.Equal(new Vector2(posX, posY), placed.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(localX, localY, 0), placed.LocalPosition);
    }

    [Fact]
    public void A_local_position_scale_and_rotation_are_taken_as_written()
    {
        var effect = Child("Effect");
        // These values bypass the anchors: a written local position is kept as it is, with its z,
        // whereas an anchored position is converted.
        Assert.Equal(new Vector3(5, 6, 7), effect.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), effect.LocalScale);
        Assert.Equal(new Vector3(0, 0, 90), effect.LocalEulerAngles);
        Assert.Equal(new Vector2(680, 1240), Child("Panel").Rect.Size);
    }

    [Fact]
    public void Widgets_take_the_written_values()
    {
        var panel = Child("Panel").GetComponent<Image>()!;
        Assert.Equal(("panel", ImageType.Sliced, new Vector4(12), "#FFFFFFFF"), (panel.Sprite, panel.Type, panel.Border, panel.Color.ToHex()));
        var title = Child("Panel/Title").GetComponent<Text>()!;
        Assert.Equal(("Hello", 48, TextAlignment.UpperCenter, "#222222FF"), (title.Value, title.FontSize, title.Alignment, title.Color.ToHex()));
        Assert.Equal(1, Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        Assert.Equal(0.25f, Child("GaugeSet").GetComponent<Image>()!.FillAmount);
        Assert.Equal(FillMethod.Radial360, Child("GaugeCount").GetComponent<Image>()!.FillMethod);
        var toggle = Child("Switch").GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        Assert.Same(Canvas.GetComponent<ToggleGroup>(), toggle.Group);
        // Membership is checked from both sides: the toggle points to the group, and the group
        // lists the toggle.
        Assert.Equal([toggle], toggle.Group!.Toggles);
        var pop = Child("Pop").GetComponent<Tween>()!;
        Assert.Equal((TweenProperty.LocalScale, new Vector3(1.5f, 1.5f, 1), Vector3.One, 0.5f, Easing.Linear, false), (pop.Property, pop.From, pop.To, pop.Duration, pop.Easing, pop.AutoPlay));
    }

    [Fact]
    public void Layout_fields_are_filled_before_the_controller_wakes()
    {
        var seen = Probe.SeenInAwake!;
        // References must be the very objects in the tree, not equal copies, hence Same; the
        // single values and lists after them are compared by content.
        Assert.Same(Child("Panel"), seen.Panel);
        Assert.Same(Child("Panel/Title").GetComponent<Text>(), seen.Title);
        Assert.Equal("#3366CC80", seen.Tint.ToHex());
        Assert.Equal((42, 1.5f, "Ready?"), (seen.Count, seen.Speed, seen.Caption));
        Assert.Equal(new Vector2(10, -20.5f), seen.Offset);
        Assert.Equal(TextAlignment.UpperLeft, seen.Alignment);
        Assert.Equal([Child("Panel/Title"), Child("Bn_Go"), Child("Choice")], seen.Items!);
        Assert.Equal(["#FF0000FF", "#00FF00FF", "#0000FFFF"], seen.Colors!.Select(c => c.ToHex()));
        Assert.Equal(["one", "two", "three"], seen.Words!);
        Assert.Equal([Child("GaugeSet").GetComponent<Image>()!, Child("GaugeCount").GetComponent<Image>()!], seen.Gauges!);
    }

    [Fact]
    public void An_inactive_object_wakes_with_its_fields_when_first_shown()
    {
        var hidden = Child("Hidden");
        // Building fills the fields of an inactive object but does not wake it, so Awake is still
        // to come. SetActive(true) triggers it, and Panel is then already the object itself.
        Assert.Null(hidden.GetComponent<LayoutProbe>()!.SeenInAwake);
        hidden.SetActive(true);
        Assert.Same(hidden, hidden.GetComponent<LayoutProbe>()!.SeenInAwake!.Panel);
    }

    [Fact]
    public void Widget_events_call_the_methods_the_layout_names_in_order()
    {
        // Switch was built with IsOn true, so an empty list here shows that setting a value during
        // the build does not fire the widget's calls.
        Assert.Empty(Probe.Calls);
        Child("Bn_Go").GetComponent<Button>()!.Press();
        Child("Bn_Open").GetComponent<Button>()!.Press();
        var choice = Child("Choice").GetComponent<Dropdown>()!;
        choice.AddOptions(["a", "b", "c"]);
        choice.Choose(2);
        Child("Switch").GetComponent<Toggle>()!.IsOn = false;
        // The semicolon in "go; now" stands inside parentheses and so belongs to the argument; it
        // does not start another call. Choose(2) passes its index on to Chosen, and the toggle
        // passes its new state to Switched.
        Assert.Equal(["Clicked", "Named(go; now)", "Show(Panel)", "Chosen(2)", "Clicked", "Switched(False)"], Probe.Calls);
        Assert.Empty(_host.Log.Lines);
    }

    [Fact]
    public void A_tap_on_a_laid_out_button_runs_its_calls()
    {
        // A frame runs first so that the buttons have their rectangles before a tap is aimed at
        // them; the one after the taps lets the started tween be seen at work.
        _host.Frame();
        _host.Tap(Child("Bn_Go"));
        _host.Tap(Child("Bn_Open"));
        _host.Frame();

        Assert.Equal(["Clicked", "Named(go; now)", "Show(Panel)"], Probe.Calls);
        Assert.True(Child("Pop").GetComponent<Tween>()!.IsPlaying);
        // Pop shrinks linearly from 1.5 to 1 in 0.5 seconds, 1.0 per second. A scale between 1.4
        // and 1.5 therefore means that at most a tenth of a second has passed since it started.
        // AutoPlay is off, so one of the calls must have started it.
        Assert.InRange(Child("Pop").LocalScale.X, 1.4f, 1.5f);
        Assert.Empty(_host.Log.Lines);
    }

    [Fact]
    public void Each_build_makes_its_own_objects_and_lists()
    {
        // The second build goes into the same world, where each name now exists twice. Its
        // references must still lead to its own objects: item 1 of each list is the Bn_Go of that
        // build. Lists must be separate too, or a change made by one controller would reach the
        // other.
        var again = SceneFixtures.Load("probe.scene.xml").Build(_host.World);
        var second = again[0].GetComponent<LayoutProbe>()!;
        Assert.Equal(4, _host.World.Roots.Count);
        Assert.NotSame(Probe._items, second._items);
        Assert.Same(again[1].FindChild("Bn_Go"), second._items![1]);
        Assert.Same(Child("Bn_Go"), Probe._items![1]);
    }
}
