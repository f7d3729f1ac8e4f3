/*
 * Drives a simulated screen through its input object and checks where the focus goes, which
 * buttons fire and how far lists move. Each test builds widgets with the Button and Widget
 * helpers, runs a frame, then mixes input calls with further frames before it asserts. Clicks on
 * buttons made by the helper are logged by name in one shared list, which shows both which button
 * fired and in what order.
 */
using System.Numerics;
using CountCoach.Platform.Input;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Input;

/// <summary>A screen worked with the keyboard alone: focus, presses, lists, shortcuts and scrolling.</summary>
public sealed class KeyboardTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly SceneObject _screen;
    /// <summary>
    /// Names of the clicked buttons in click order. xUnit builds a new instance of the class for
    /// each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _pressed = [];

    public KeyboardTests()
    {
        _screen = _ui.Root("screen", 720, 1280);
        _screen.AddComponent<Image>();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Tab_walks_every_widget_a_user_could_click_in_drawing_order_and_shift_tab_walks_back()
    {
        // Offsets count from the centre of the screen, up being positive. Steps of 150 between
        // widgets 100 high leave gaps, so none covers another.
        Button("a", y: 400);
        var field = Widget<InputField>("field", y: 250);
        Widget<Dropdown>("dropdown", y: 100).AddOptions(["x"]);
        Button("disabled", y: -50).Interactable = false;
        Button("away", x: -2000);
        Widget<Toggle>("toggle", y: -200);
        _ui.Frame();

        // Six Tabs over four reachable widgets wrap round: the disabled button and the one at x
        // -2000 are passed over, and a and field come up twice.
        var forth = Focuses(EditKey.Tab, 6);
        // Starts on field, where the six Tabs ended, so the first step back is a and the second
        // wraps to toggle.
        var back = Focuses(EditKey.Tab, 2, shift: true);

        Assert.Equal(["a", "field", "dropdown", "toggle", "a", "field"], forth);
        Assert.Equal(["a", "toggle"], back);
        // The focus entered the field twice, and neither Tab there may end up as typed text.
        Assert.Equal(string.Empty, field.Text);
    }

    [Fact]
    public void A_prompt_over_the_screen_keeps_the_focus_among_its_own_buttons()
    {
        Button("under", y: 300);
        // As large as the screen and created after the button, the prompt covers it completely,
        // which is what takes it out of the Tab cycle.
        var prompt = _ui.Child(_screen, "prompt", 720, 1280);
        prompt.AddComponent<Image>();
        Button("yes", parent: prompt, x: -150);
        Button("no", parent: prompt, x: 150);
        _ui.Frame();

        Assert.Equal(["yes", "no", "yes"], Focuses(EditKey.Tab, 3));
    }

    [Theory]
    // the key that presses (null: the space bar)
    [InlineData(EditKey.Enter)]
    [InlineData(null)]
    public void Enter_or_space_presses_the_focused_button_and_its_ring_shows_until_a_click(EditKey? key)
    {
        Button("a", y: 200);
        Button("b", y: -200);
        _ui.Frame();

        Press(EditKey.Tab);
        Press(EditKey.Tab);
        // Space has its own input call and no EditKey here, hence null for it in the data.
        if (key is { } k)
        {
            Press(k);
        }
        else
        {
            _ui.Input.SpaceKeyUp();
            _ui.Frame();
        }

        // Has to come before the tap below, which clicks a and would add its name.
        Assert.Equal(["b"], _pressed);
        Assert.Equal("b", _ui.Input.FocusRing?.Name);
        _ui.Tap(_ui.World.Find("a")!);
        Assert.Null(_ui.Input.FocusRing);
    }

    [Fact]
    public void Enter_with_nothing_focused_presses_the_reachable_default_and_ctrl_keys_their_shortcuts()
    {
        Shortcut(Button("under", y: 300), "Enter");
        Shortcut(Button("new", y: -300), "Ctrl+N");
        // Spans y 0 to 600, so it covers under (250 to 350) but not new at -300. Of the two Enter
        // shortcuts only save can be reached, while Ctrl+N still works beside the prompt.
        var prompt = _ui.Child(_screen, "prompt", 720, 600, y: 300);
        prompt.AddComponent<Image>();
        Shortcut(Button("save", parent: prompt), "Enter");
        _ui.Frame();

        Press(EditKey.Enter);
        _ui.Input.Shortcut("Ctrl+N");
        // No button holds these keys, so nothing may be added to the list.
        _ui.Input.Shortcut("Ctrl+S");
        _ui.Frame();
        // Takes save off the canvas along with the prompt and uncovers under, so the same Enter
        // now presses the other button.
        prompt.LocalPosition = new Vector3(-2000, 0, 0);
        _ui.Frame();
        Press(EditKey.Enter);

        Assert.Equal(["save", "new", "under"], _pressed);
    }

    [Fact]
    public void Space_with_nothing_focused_and_no_space_shortcut_is_left_to_the_screen()
    {
        var start = Shortcut(Button("start"), "Space");
        var watcher = _screen.AddComponent<BackKeyWatcher>();
        _ui.Frame();

        _ui.Input.SpaceKeyUp();
        _ui.Frame();
        start.SceneObject.SetActive(false);
        _ui.Frame();
        _ui.Input.SpaceKeyUp();
        _ui.Frame();

        Assert.Equal(["start"], _pressed);
        // One entry for each of the four frames. The space in the second frame was used up by
        // start, so only the last one, sent while start is inactive, gets through to the watcher.
        Assert.Equal([false, false, false, true], watcher.SpaceFrames);
    }

    /// <summary>
    /// The walk begins at the chosen option, banana at index 1, so two downs reach 3 and one up
    /// reaches 0. Typing f finds fig at 3, a second f moves on to feijoa at 4, and b stays on
    /// banana.
    /// </summary>
    [Theory]
    // keys in the open list → the option picked
    [InlineData("down down enter", 3)]
    [InlineData("up enter", 0)]
    [InlineData("end enter", 5)]
    [InlineData("home pagedown enter", 5)]
    [InlineData("type:f type:f enter", 4)]
    [InlineData("type:b enter", 1)]
    public void In_an_open_list_the_keys_walk_the_rows_and_enter_picks_one(string keys, int picked)
    {
        var dropdown = Widget<Dropdown>("dropdown", y: 300);
        dropdown.AddOptions(["apple", "banana", "cherry", "fig", "feijoa", "grape"]);
        dropdown.Value = 1;
        _ui.Frame();
        Press(EditKey.Tab);
        Press(EditKey.Enter);
        Assert.True(dropdown.IsExpanded);

        foreach (var key in keys.Split(' '))
        {
            if (key.StartsWith("type:", StringComparison.Ordinal))
            {
                // Cuts off the five characters of the prefix; the frame after it keeps two typed
                // letters apart as separate strokes.
                _ui.Input.TypeText(key[5..]);
                _ui.Frame();
            }
            else
            {
                Press(Enum.Parse<EditKey>(key, ignoreCase: true));
            }
        }

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(picked, dropdown.Value);
    }

    [Fact]
    public void The_mouse_over_an_open_list_points_at_its_row_for_enter_and_the_wheel_there_reaches_nothing_beneath()
    {
        var content = _ui.ScrollList(_screen).Content;
        var dropdown = Widget<Dropdown>("dropdown", y: 400);
        dropdown.AddOptions(["a", "b", "c", "d"]);
        _ui.Frame();
        var start = content.LocalPosition.Y;
        _ui.Tap(dropdown.SceneObject);
        var list = Assert.Single(_ui.Layout.OpenLists);

        _ui.Input.PointerMove(list.RowCentre(2));
        // Were the wheel to pass through the open list, the content under it would move and the
        // last assertion would fail.
        _ui.Input.Wheel(list.RowCentre(2), -2);
        _ui.Frame();
        Press(EditKey.Enter);

        Assert.Equal(2, dropdown.Value);
        Assert.Equal(start, content.LocalPosition.Y);
    }

    /// <summary>
    /// End covers the whole travel of 600, so a page of 360 stops short of it. Up starts at the top
    /// already and must move nothing.
    /// </summary>
    [Theory]
    // key → content moved up by
    [InlineData(EditKey.Down, 80)]
    [InlineData(EditKey.PageDown, 360)]
    [InlineData(EditKey.End, 600)]
    [InlineData(EditKey.Up, 0)]
    public void Arrows_and_page_keys_scroll_the_list_a_user_can_reach(EditKey key, float moved)
    {
        var content = _ui.ScrollList(_screen).Content;
        _ui.Frame();
        var start = content.LocalPosition.Y;

        Press(key);

        Assert.Equal(moved, content.LocalPosition.Y - start, 3);
    }

    [Fact]
    public void Tab_onto_a_row_scrolled_out_of_view_scrolls_it_in()
    {
        var content = _ui.ScrollList(_screen).Content;
        _ui.Frame();

        var focused = Focuses(EditKey.Tab, 6);

        Assert.Equal("row5", focused[^1]);
        // Focus alone would not prove the scroll: the row must also be somewhere a tap can hit it.
        Assert.True(_ui.Input.Hits.ProbeTap(_ui.World.Find("row5")!).CanTap);
        Assert.True(content.LocalPosition.Y > 0);
    }

    [Fact]
    public void The_pointer_hovers_and_holds_the_widget_under_it_and_rests_there_for_a_tooltip()
    {
        var a = Button("a", y: 200);
        Button("b", y: -200).Interactable = false;
        _ui.Frame();

        _ui.Input.PointerMove(a.SceneObject.Layout.Centre);
        _ui.Frame();
        _ui.Host.AdvanceSeconds(1);
        Assert.Same(a, _ui.Input.Hovered);
        Assert.True(_ui.Input.HoveredFor >= 0.9);
        _ui.Input.PointerDown(a.SceneObject.Layout.Centre);
        _ui.Frame();
        Assert.Same(a, _ui.Input.Held);
        _ui.Input.PointerUp(a.SceneObject.Layout.Centre);
        // The widget now under the pointer is disabled, so nothing counts as hovered.
        _ui.Input.PointerMove(_ui.World.Find("b")!.Layout.Centre);
        _ui.Frame();
        Assert.Null(_ui.Input.Held);
        Assert.Null(_ui.Input.Hovered);
        _ui.Input.PointerMove(a.SceneObject.Layout.Centre);
        // No frame runs between the move and the leave, so the leave, being the later, must
        // decide.
        _ui.Input.PointerLeft();
        _ui.Frame();

        Assert.Null(_ui.Input.Hovered);
        Assert.Equal(["a"], _pressed);
    }

    /// <summary>
    /// Runs a frame after each key and notes the focus at that point. A dash stands for no focus,
    /// so losing it shows up in the compared list instead of throwing.
    /// </summary>
    private List<string> Focuses(EditKey key, int times, bool shift = false)
    {
        var names = new List<string>();
        for (var i = 0; i < times; i++)
        {
            _ui.Input.Key(key, shift);
            _ui.Frame();
            names.Add(_ui.Input.KeyboardFocus?.Name ?? "-");
        }

        return names;
    }

    private void Press(EditKey key)
    {
        _ui.Input.Key(key);
        _ui.Frame();
    }

    private static Button Shortcut(Button button, string keys)
    {
        button.SceneObject.AddComponent<KeyShortcut>().Keys = keys;
        return button;
    }

    /// <summary>
    /// The listener logs the name given here, so buttons in one test need distinct names to be told
    /// apart.
    /// </summary>
    private Button Button(string name, float x = 0, float y = 0, SceneObject? parent = null)
    {
        var button = Widget<Button>(name, x, y, parent);
        button.OnClick.AddListener(() => _pressed.Add(name));
        return button;
    }

    /// <summary>
    /// Places a 200 by 100 widget relative to the centre of its parent, which is the screen when
    /// none is given.
    /// </summary>
    private T Widget<T>(string name, float x = 0, float y = 0, SceneObject? parent = null)
        where T : Selectable, new()
    {
        var node = _ui.Child(parent ?? _screen, name, 200, 100, x, y);
        node.AddComponent<Image>();
        return node.AddComponent<T>();
    }
}
