/*
 * Checks what the hit tester says about a tap at the centre of an object, and which object lies at
 * a given point. The constructor builds a full-canvas screen with a button in its middle and a
 * label on the button. For the table of cases, Arrange changes this scene in the way the case's
 * name says and runs a frame, since hits are judged by the last layout. Verdict, cause and reason
 * are then compared for _target, which is the button unless a case replaces it.
 */
using System.Numerics;
using CountCoach.Platform.Input;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Input;

public sealed class HitTesterTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly SceneObject _screen;
    private readonly SceneObject _button;
    private readonly SceneObject _label;
    /// <summary>
    /// Not readonly, because the case "created after the last frame" points it at a new object.
    /// </summary>
    private SceneObject _target;

    public HitTesterTests()
    {
        _screen = _ui.Root("screen", 720, 1280);
        _screen.AddComponent<Image>();
        _button = _ui.Child(_screen, "button", 200, 100);
        _button.AddComponent<Image>();
        _button.AddComponent<Button>();
        _label = _ui.Child(_button, "label", 180, 80);
        _label.AddComponent<Text>();
        _target = _button;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The last column is the object that stops the tap, or the button itself when it is hit or is
    /// its own obstacle. It is null where no object is to blame: off the canvas, or not laid out
    /// yet.
    /// </summary>
    [Theory]
    [InlineData("as built", TapVerdict.Hits, "button")]
    [InlineData("turned", TapVerdict.Hits, "button")]
    [InlineData("cover drawn behind", TapVerdict.Hits, "button")]
    [InlineData("cover lets taps through", TapVerdict.Hits, "button")]
    [InlineData("cover's graphic disabled", TapVerdict.Hits, "button")]
    [InlineData("moved off the canvas", TapVerdict.OffCanvas, null)]
    [InlineData("covered by a later sibling", TapVerdict.Covered, "cover")]
    [InlineData("covered by a later root", TapVerdict.Covered, "cover")]
    [InlineData("open dropdown list", TapVerdict.Covered, "dropdown")]
    [InlineData("hidden", TapVerdict.Inactive, "button")]
    [InlineData("parent hidden", TapVerdict.Inactive, "screen")]
    [InlineData("not interactable", TapVerdict.NotInteractable, "button")]
    [InlineData("button disabled", TapVerdict.NotInteractable, "button")]
    [InlineData("scrolled out of view", TapVerdict.Clipped, "viewport")]
    [InlineData("scaled to nothing", TapVerdict.NotATarget, "screen")]
    [InlineData("created after the last frame", TapVerdict.NotLaidOut, null)]
    public void A_tap_at_the_centre_of_an_object_reports_what_stops_it(string scene, TapVerdict verdict, string? cause)
    {
        Arrange(scene);

        var probe = _ui.Input.Hits.ProbeTap(_target);

        Assert.Equal(verdict, probe.Verdict);
        Assert.Equal(cause, probe.Cause?.Name);
        Assert.Contains("'", probe.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_label_that_does_not_catch_taps_names_what_the_tap_lands_on()
    {
        _ui.Frame();

        var probe = _ui.Input.Hits.ProbeTap(_label);

        Assert.Equal(TapVerdict.NotATarget, probe.Verdict);
        // The label has a text but lets taps through, so the cause is the button behind it, and a
        // tap at the label's centre would still press that button.
        Assert.Same(_button, probe.Cause);
        Assert.Equal("'label' does not catch taps; a tap there lands on 'button'.", probe.Reason);
    }

    /// <summary>
    /// The canvas centre is (360, 640). At (360 + 80, 640) the point is 80 / √2 ≈ 57 from the bar's
    /// long axis, beyond its half height of 10, yet within the button's 100 by 50 half size. At
    /// (+100, +80) it is 20 / √2 ≈ 14 from the axis and above the button, so the screen is hit. A
    /// test against the bar's upright bounding box would wrongly give the bar for both.
    /// </summary>
    [Theory]
    // a 300 × 20 bar turned 45° about the canvas centre: only points on the bar itself hit it
    [InlineData(360 + 70, 640 + 70, "bar")]
    [InlineData(360 - 100, 640 - 100, "bar")]
    [InlineData(360 + 80, 640, "button")]
    [InlineData(360 + 100, 640 + 80, "screen")]
    [InlineData(-1, 640, null)]
    [InlineData(360, 1281, null)]
    public void A_turned_element_is_hit_on_its_true_shape_and_nothing_off_the_canvas_is_hit(float x, float y, string? expected)
    {
        var bar = _ui.Child(_screen, "bar", 300, 20);
        bar.LocalEulerAngles = new Vector3(0, 0, 45);
        bar.AddComponent<Image>();
        _ui.Frame();

        Assert.Equal(expected, _ui.Input.Hits.ObjectAt(new Vector2(x, y))?.Name);
    }

    private void Arrange(string scene)
    {
        // Changes normally come before the frame, so that the layout includes them. For this one
        // case the frame comes first, which leaves the new object without a layout.
        if (scene != "created after the last frame")
        {
            Change(scene);
            _ui.Frame();
        }
        else
        {
            _ui.Frame();
            Change(scene);
        }
    }

    private void Change(string scene)
    {
        switch (scene)
        {
            case "turned":
                _button.LocalEulerAngles = new Vector3(0, 0, 30);
                break;
            case "cover drawn behind":
                // Later siblings are drawn on top, so moving the cover to the first place puts it
                // behind the button.
                Cover(_screen).SetAsFirstSibling();
                break;
            case "cover lets taps through":
                Cover(_screen).GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "cover's graphic disabled":
                Cover(_screen).GetComponent<Image>()!.Enabled = false;
                break;
            case "moved off the canvas":
                _button.LocalPosition = new Vector3(-2000, 0, 0);
                break;
            case "covered by a later sibling":
                Cover(_screen);
                break;
            case "covered by a later root":
                Cover(null);
                break;
            case "open dropdown list":
                // The dropdown sits 400 above the button and is still the cause: while its list is
                // open it takes taps elsewhere on the canvas too.
                var dropdown = _ui.Child(_screen, "dropdown", 200, 50, y: 400).AddComponent<Dropdown>();
                dropdown.AddOptions(["one", "two"]);
                dropdown.Show();
                break;
            case "hidden":
                _button.SetActive(false);
                break;
            case "parent hidden":
                _screen.SetActive(false);
                break;
            case "not interactable":
                _button.GetComponent<Button>()!.Interactable = false;
                break;
            case "button disabled":
                _button.GetComponent<Button>()!.Enabled = false;
                break;
            case "scrolled out of view":
                ScrollOutOfView();
                break;
            case "scaled to nothing":
                // With no area left the button cannot be hit even at its own centre, so the tap
                // falls through to the screen. That is reported as not being a target and not as
                // being covered.
                _button.LocalScale = Vector3.Zero;
                break;
            case "created after the last frame":
                _target = _ui.Child(_screen, "fresh", 200, 100);
                _target.AddComponent<Image>();
                break;
        }
    }

    /// <summary>
    /// At 300 by 300 about the centre it hides the whole 200 by 100 button. Without a parent it
    /// becomes a root, created after the screen and therefore drawn over it.
    /// </summary>
    private SceneObject Cover(SceneObject? parent)
    {
        var cover = parent is null ? _ui.Root("cover", 300, 300) : _ui.Child(parent, "cover", 300, 300);
        cover.AddComponent<Image>();
        return cover;
    }

    /// <summary>The button sits in a list whose 100-high viewport is 300 above it.</summary>
    private void ScrollOutOfView()
    {
        var viewport = _ui.Child(_screen, "viewport", 720, 100, y: 300);
        viewport.AddComponent<Image>();
        var content = _ui.Child(viewport, "content", 720, 800);
        _button.SetParent(content);
        // The content is centred 300 up, so -300 puts the button back at the canvas centre. It is
        // on the canvas and uncovered, but outside the viewport's band from 250 to 350, which
        // leaves clipping as the reason.
        _button.LocalPosition = new Vector3(0, -300, 0);
        var view = _screen.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
    }
}
