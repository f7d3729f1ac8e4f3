/*
 * Checks how pointer, wheel, key and typing input turns into clicks, picks, edits and scrolling.
 * Calls on _ui.Input only queue what happened, and the next _ui.Frame() acts on it in order, so
 * expectations are checked after a frame. _ui.Tap runs a frame itself, whereas _ui.Input.Tap does
 * not. Positions come from the last layout, so a frame must also run after building the widgets
 * and before aiming at them. The constructor's full-canvas screen catches whatever misses the
 * widgets.
 */
using System.Numerics;
using CountCoach.Platform.Input;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Input;

public sealed class InputRouterTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly SceneObject _screen;

    public InputRouterTests()
    {
        _screen = _ui.Root("screen", 720, 1280);
        _screen.AddComponent<Image>();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The buttons are 200 wide and centred at -200 and 200, so the screen's centre lies in the gap
    /// between them and "screen" means bare background. A move of 30 stays on the button and still
    /// clicks, since no list is there to be dragged.
    /// </summary>
    [Theory]
    // press on, move by (design units), release on, interactable → clicks
    [InlineData("a", 0, "a", true, 1)]
    [InlineData("a", 30, "a", true, 1)]
    [InlineData("a", 0, "b", true, 0)]
    [InlineData("a", 0, "screen", true, 0)]
    [InlineData("screen", 0, "a", true, 0)]
    [InlineData("a", 0, "a", false, 0)]
    public void A_press_and_release_on_the_same_button_clicks_it(string pressOn, float move, string releaseOn, bool interactable, int clicks)
    {
        var a = AddButton("a", x: -200);
        AddButton("b", x: 200);
        a.Interactable = interactable;
        var clicked = 0;
        a.OnClick.AddListener(() => clicked++);
        _ui.Frame();

        var press = CentreOf(pressOn);
        _ui.Input.PointerDown(press);
        _ui.Input.PointerMove(press + new Vector2(move, 0));
        _ui.Input.PointerUp(CentreOf(releaseOn));
        // Nothing is clicked until a frame runs, although press and release have both been given.
        Assert.Equal(0, clicked);
        _ui.Frame();

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_covered_or_moved_away_button_is_not_clicked_by_a_tap_where_it_was()
    {
        var button = AddButton("a");
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        _ui.Frame();
        var where = CentreOf("a");

        _ui.Child(_screen, "cover", 400, 400).AddComponent<Image>();
        _ui.Frame();
        _ui.Input.Tap(where);
        _ui.Frame();
        button.SceneObject.LocalPosition = new Vector3(-2000, 0, 0);
        _ui.Frame();
        // The button's centre in canvas coordinates after the move. The first tap tried the old
        // place under the cover, this one tries the new place off the canvas, and neither may
        // click.
        _ui.Input.Tap(new Vector2(-2000 + 360, 640));
        _ui.Frame();

        Assert.Equal(0, clicked);
    }

    [Fact]
    public void Taps_on_grouped_toggles_keep_one_on_and_each_change_is_heard()
    {
        var group = _screen.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = false;
        var heard = new List<string>();
        var toggles = new[] { "first", "second" }.Select((name, i) =>
        {
            var toggle = AddWidget<Toggle>(name, x: (i * 300) - 150);
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on => heard.Add($"{name}={on}"));
            return toggle;
        }).ToArray();
        // The group starts with one toggle on. The changes this causes are cleared, so the list
        // below holds just those from the taps.
        toggles[0].IsOn = true;
        heard.Clear();
        _ui.Frame();

        _ui.Tap(toggles[1].SceneObject);
        // Tapping the toggle that is already on does nothing, because the group may not be
        // switched off. Without that rule a third entry, "second=False", would be heard.
        _ui.Tap(toggles[1].SceneObject);

        Assert.Equal(["first=False", "second=True"], heard);
        Assert.False(toggles[0].IsOn);
        Assert.True(toggles[1].IsOn);
    }

    [Fact]
    public void A_dropdown_opens_on_a_tap_and_a_tap_on_a_row_picks_it()
    {
        var dropdown = AddWidget<Dropdown>("dropdown", y: 300);
        dropdown.AddOptions(["zero", "one", "two", "three"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        _ui.Frame();

        _ui.Tap(dropdown.SceneObject);
        Assert.True(dropdown.IsExpanded);
        var list = Assert.Single(_ui.Layout.OpenLists);
        // The list is drawn apart from the scene objects, so its rows are aimed at through the
        // open list and not by name. Picking a row also closes the list.
        _ui.Input.Tap(list.RowCentre(2));
        _ui.Frame();

        Assert.Equal([2], picked);
        Assert.Equal(2, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(_ui.Layout.OpenLists);
    }

    [Fact]
    public void The_wheel_over_an_open_list_scrolls_it_a_row_a_notch_and_a_tap_then_picks_the_row_under_it()
    {
        var dropdown = AddWidget<Dropdown>("dropdown", y: 500);
        dropdown.AddOptions(Enumerable.Range(0, 12).Select(i => $"option {i}"));
        dropdown.MaxVisibleItems = 5;
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        _ui.Frame();
        _ui.Tap(dropdown.SceneObject);
        var list = Assert.Single(_ui.Layout.OpenLists);

        _ui.Input.Wheel(list.RowCentre(0), -3);
        // This point is outside the list, so its three notches must not count. If they did, the
        // list would stand at row 6 and not 3.
        _ui.Input.Wheel(new Vector2(30, 30), -3);
        _ui.Frame();
        var scrolled = Assert.Single(_ui.Layout.OpenLists);
        Assert.Equal((3, 5), (scrolled.FirstRow, scrolled.RowCount));
        // RowCentre counts places in the visible list, while RowAt gives the option there. After
        // three notches the top place shows option 3, and the tap below on the same spot picks it.
        Assert.Equal(3, scrolled.RowAt(list.RowCentre(0)));

        _ui.Input.Tap(list.RowCentre(0));
        _ui.Frame();

        Assert.Equal([3], picked);
    }

    [Fact]
    public void A_tap_beside_an_open_list_only_closes_it()
    {
        var dropdown = AddWidget<Dropdown>("dropdown", y: 300);
        dropdown.AddOptions(["zero", "one"]);
        var button = AddButton("under", y: -300);
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        _ui.Frame();
        _ui.Tap(dropdown.SceneObject);

        // The button is far from the list and still reported as covered, because the open list
        // takes the next tap wherever it lands.
        Assert.Equal(TapVerdict.Covered, _ui.Input.Hits.ProbeTap(button.SceneObject).Verdict);
        _ui.Input.Tap(CentreOf("under"));
        _ui.Frame();

        Assert.False(dropdown.IsExpanded);
        // The tap closes the list without picking an option or reaching the button. A second tap
        // would be needed for the click.
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, clicked);
    }

    [Fact]
    public void The_back_key_with_a_list_open_only_closes_the_list()
    {
        var dropdown = AddWidget<Dropdown>("dropdown", y: 300);
        dropdown.AddOptions(["zero", "one"]);
        var watcher = _screen.AddComponent<BackKeyWatcher>();
        _ui.Frame();
        _ui.Tap(dropdown.SceneObject);

        _ui.Input.BackKeyUp();
        _ui.Frame();
        _ui.Input.BackKeyUp();
        _ui.Frame();

        Assert.False(dropdown.IsExpanded);
        // One entry per frame: the first layout, the tap that opens the list, the back key that
        // closes it and the second back key. The third entry is false, so scripts do not see the
        // press that the list used up.
        Assert.Equal([false, false, false, true], watcher.Frames);
    }

    /// <summary>
    /// One row moves the dropdown off the canvas and the other shifts it by just 40, so any move
    /// counts and not only losing sight of it.
    /// </summary>
    [Theory]
    [InlineData(-2000, 0)]
    [InlineData(0, 40)]
    public void A_list_whose_dropdown_moves_closes_and_takes_no_more_taps(float movedX, float movedY)
    {
        var panel = _ui.Child(_screen, "panel", 720, 1280);
        var node = _ui.Child(panel, "dropdown", 200, 100, y: 300);
        node.AddComponent<Image>();
        var dropdown = node.AddComponent<Dropdown>();
        dropdown.AddOptions(["zero", "one", "two"]);
        _ui.Frame();
        _ui.Tap(node);
        var row = Assert.Single(_ui.Layout.OpenLists).RowCentre(2);

        // The parent is moved and the dropdown's own position stays the same, so the move has to
        // be noticed from the layout.
        panel.LocalPosition = new Vector3(movedX, movedY, 0);
        _ui.Frame();
        // Aims at where option 2 was before the move. The value has to stay 0, which shows that no
        // leftover list took the tap.
        _ui.Input.Tap(row);
        _ui.Frame();

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(_ui.Layout.OpenLists);
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void A_focused_field_moved_off_the_screen_or_covered_gives_up_the_keyboard()
    {
        var panel = _ui.Child(_screen, "panel", 720, 1280);
        var node = _ui.Child(panel, "field", 200, 100);
        node.AddComponent<Image>();
        var field = node.AddComponent<InputField>();
        var ends = 0;
        field.OnEndEdit.AddListener(_ => ends++);
        _ui.Frame();
        _ui.Tap(node);

        panel.LocalPosition = new Vector3(-2000, 0, 0);
        // The field loses the keyboard in this frame, as its centre is now off the canvas. The "x"
        // typed next goes nowhere.
        _ui.Frame();
        _ui.Input.TypeText("x");
        _ui.Frame();
        panel.LocalPosition = Vector3.Zero;
        _ui.Frame();
        _ui.Tap(node);
        // A full-canvas image created last lies over the field and takes the keyboard away just as
        // moving it did. That is the second of the two ended edits.
        _ui.Child(_screen, "prompt", 720, 1280).AddComponent<Image>();
        _ui.Frame();
        _ui.Input.TypeText("y");
        _ui.Frame();

        Assert.Equal(string.Empty, field.Text);
        Assert.Null(_ui.Input.FocusedField);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void A_tapped_input_field_takes_typing_until_a_tap_elsewhere_ends_the_edit()
    {
        var field = AddWidget<InputField>("field", y: 300);
        field.Text = "old";
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        var button = AddButton("elsewhere", y: -300);
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        _ui.Frame();

        // Typed before any field has focus, so the text is dropped and not kept for the field that
        // is tapped next.
        _ui.Input.TypeText("ignored");
        _ui.Tap(field.SceneObject);
        Assert.Same(field, _ui.Input.FocusedField);
        // The tap that gives focus selects the whole text. That is why "n" replaces "old" and "ew"
        // is then appended, which gives the changes "n" and "new".
        Assert.Equal("old", field.SelectedText);
        _ui.Input.TypeText("n");
        _ui.Input.TypeText("ew");
        _ui.Frame();
        // A tap on the field that already has focus drops the selection and keeps the edit going.
        _ui.Tap(field.SceneObject);
        Assert.Empty(ends);
        Assert.Equal(string.Empty, field.SelectedText);
        _ui.Tap(button.SceneObject);

        Assert.Equal(["n", "new"], changes);
        Assert.Equal(["new"], ends);
        Assert.Null(_ui.Input.FocusedField);
        Assert.False(field.IsFocused);
        // The tap that ends the edit also reaches the button. An open dropdown list differs here,
        // as it swallows the tap that closes it.
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Enter_ends_the_edit_and_tab_moves_to_the_next_field()
    {
        var first = AddWidget<InputField>("first", y: 300);
        var second = AddWidget<InputField>("second", y: -300);
        second.Text = "two";
        var ends = new List<string>();
        first.OnEndEdit.AddListener(text => ends.Add($"first:{text}"));
        second.OnEndEdit.AddListener(text => ends.Add($"second:{text}"));
        _ui.Frame();

        _ui.Tap(first.SceneObject);
        _ui.Input.TypeText("1");
        // Tab is queued behind the typed "1", so the first field has taken its text before it
        // loses focus and reports "first:1".
        _ui.Input.Key(EditKey.Tab);
        _ui.Frame();
        Assert.Same(second, _ui.Input.FocusedField);
        Assert.Equal("two", second.SelectedText);
        _ui.Input.Key(EditKey.Enter);
        // Enter comes earlier in the same frame and has already ended the edit, so this text has
        // no field to go to.
        _ui.Input.TypeText("lost");
        _ui.Frame();

        Assert.Equal(["first:1", "second:two"], ends);
        Assert.Null(_ui.Input.FocusedField);
        Assert.Equal("two", second.Text);
    }

    [Fact]
    public void Enter_in_a_field_that_moves_focus_goes_on_to_the_next_field_with_its_text_selected()
    {
        var first = AddWidget<InputField>("first", y: 300);
        var second = AddWidget<InputField>("second", y: -300);
        // With this set, Enter acts as Tab does above: it ends this edit and focuses the next
        // field.
        first.EnterMovesFocus = true;
        second.Text = "two";
        var ends = new List<string>();
        first.OnEndEdit.AddListener(text => ends.Add($"first:{text}"));
        _ui.Frame();

        _ui.Tap(first.SceneObject);
        _ui.Input.TypeText("1");
        _ui.Input.Key(EditKey.Enter);
        // Handled in the same frame as Enter, yet it already reaches the second field. The text
        // there is selected, so "2" replaces "two".
        _ui.Input.TypeText("2");
        _ui.Frame();

        Assert.Equal(["first:1"], ends);
        Assert.Same(second, _ui.Input.FocusedField);
        Assert.Equal(("1", "2"), (first.Text, second.Text));
    }

    [Fact]
    public void Hiding_the_focused_field_ends_its_edit()
    {
        var field = AddWidget<InputField>("field");
        var ends = 0;
        field.OnEndEdit.AddListener(_ => ends++);
        _ui.Frame();
        _ui.Tap(field.SceneObject);

        field.SceneObject.SetActive(false);
        // No frame runs between hiding the field and typing, and still the text must not reach it.
        // The edit ends once, not again for the typing.
        _ui.Input.TypeText("x");
        _ui.Frame();

        Assert.Equal(1, ends);
        Assert.Null(_ui.Input.FocusedField);
        Assert.Equal(string.Empty, field.Text);
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_clipboard_and_paste_stops_at_the_limit()
    {
        var field = AddWidget<InputField>("field");
        field.CharacterLimit = 8;
        field.Text = "hello";
        _ui.Frame();
        _ui.Tap(field.SceneObject);

        _ui.Input.Key(EditKey.Copy);
        // The tap selected the whole text, which is what was copied. End drops the selection, so
        // the paste adds to the text instead of replacing it.
        _ui.Input.Key(EditKey.End);
        _ui.Input.Key(EditKey.Paste);
        _ui.Frame();
        // Five characters plus five would make ten. The limit of 8 leaves room for three, so the
        // paste is cut to "hel" and not refused.
        Assert.Equal("hellohel", field.Text);
        _ui.Input.Key(EditKey.Home);
        // Two extended steps from the start select "he", which Cut then moves to the clipboard,
        // leaving "llohel".
        _ui.Input.Key(EditKey.Right, extendSelection: true);
        _ui.Input.Key(EditKey.Right, extendSelection: true);
        _ui.Input.Key(EditKey.Cut);
        _ui.Frame();

        Assert.Equal("he", _ui.Clipboard.Text);
        Assert.Equal("llohel", field.Text);
    }

    [Fact]
    public void A_masked_field_shows_one_mark_a_character_and_keeps_its_text_off_the_clipboard()
    {
        var field = AddWidget<InputField>("field");
        var shown = _screen.World.CreateObject("shown", field.SceneObject).AddComponent<Text>();
        field.TextComponent = shown;
        field.MaskCharacter = '•';
        // A known text to start from, so that the last check can tell an untouched clipboard from
        // one that was emptied or given the marks.
        _ui.Clipboard.Text = "before";
        _ui.Frame();
        _ui.Tap(field.SceneObject);

        _ui.Input.TypeText("Secret9");
        _ui.Frame();
        // Selects everything first, so that Copy and Cut have something to act on. Cut must leave
        // the field's text in place as well, since it would otherwise be lost.
        _ui.Input.Key(EditKey.SelectAll);
        _ui.Input.Key(EditKey.Copy);
        _ui.Input.Key(EditKey.Cut);
        _ui.Frame();

        Assert.Equal("Secret9", field.Text);
        Assert.Equal("•••••••", shown.Value);
        Assert.Equal("before", _ui.Clipboard.Text);
    }

    [Fact]
    public void The_back_key_counts_as_released_in_the_next_frame_only()
    {
        var watcher = _screen.AddComponent<BackKeyWatcher>();
        _ui.Frame();

        _ui.Input.BackKeyUp();
        _ui.Frame();
        _ui.Frame();

        // One entry per frame: before the key, the frame that takes it, and the one after. The
        // release lasts for a single frame.
        Assert.Equal([false, true, false], watcher.Frames);
    }

    [Fact]
    public void The_space_bar_counts_as_released_in_the_next_frame_only_while_no_field_takes_typing()
    {
        var field = AddWidget<InputField>("field", y: 300);
        var watcher = _screen.AddComponent<BackKeyWatcher>();
        _ui.Frame();

        _ui.Input.SpaceKeyUp();
        _ui.Frame();
        _ui.Frame();
        // This tap gives the field focus and runs the fourth frame. The space bar released after
        // it belongs to typing, so the fifth entry stays false.
        _ui.Tap(field.SceneObject);
        _ui.Input.SpaceKeyUp();
        _ui.Frame();

        Assert.Equal([false, true, false, false, false], watcher.SpaceFrames);
        // The space bar must not show up as the back key in any frame.
        Assert.All(watcher.Frames, Assert.False);
    }

    /// <summary>
    /// A move of 5 is too small to be a drag and still clicks. A move of 2000 stops at 600, the
    /// furthest the content can go, and -100 moves nothing because the list starts at its top,
    /// though it still counts as a drag and gives no click.
    /// </summary>
    [Theory]
    // pointer moved up by → content moved up by, row clicked
    [InlineData(5, 0, 1)]
    [InlineData(50, 50, 0)]
    [InlineData(2000, 600, 0)]
    [InlineData(-100, 0, 0)]
    public void Dragging_a_list_scrolls_it_within_its_extent_instead_of_clicking(float drag, float moved, int clicks)
    {
        var (content, rows) = _ui.ScrollList(_screen);
        var clicked = 0;
        rows[0].OnClick.AddListener(() => clicked++);
        _ui.Frame();
        var start = content.LocalPosition.Y;
        var press = rows[0].SceneObject.Layout.Centre;

        _ui.Input.PointerDown(press);
        // The drag comes in two steps, and the content follows the whole distance from the press:
        // 25 and then 50 moves it by 50. Nothing is lost to the distance needed to recognise a
        // drag.
        _ui.Input.PointerMove(press + new Vector2(0, drag / 2));
        _ui.Input.PointerMove(press + new Vector2(3, drag));
        _ui.Input.PointerUp(press + new Vector2(3, drag));
        _ui.Frame();

        Assert.Equal(moved, content.LocalPosition.Y - start, 3);
        // The pointer also went 3 sideways, which the list ignores.
        Assert.Equal(0, content.LocalPosition.X);
        Assert.Equal(clicks, clicked);
    }

    /// <summary>
    /// Several notches in one frame add up: -2 and then 1 is 160 - 80 = 80. A hundred notches would
    /// be 8000 and stop at the extent of 600, and a notch upwards at the top does nothing.
    /// </summary>
    [Theory]
    // wheel notches, one after the other in one frame → content moved up by (80 a notch)
    [InlineData(new[] { -1f }, 80)]
    [InlineData(new[] { -1f, -1f }, 160)]
    [InlineData(new[] { -100f }, 600)]
    [InlineData(new[] { -2f, 1f }, 80)]
    [InlineData(new[] { 1f }, 0)]
    public void The_wheel_scrolls_the_list_under_the_pointer(float[] notches, float moved)
    {
        var (content, rows) = _ui.ScrollList(_screen);
        _ui.Frame();
        var start = content.LocalPosition.Y;

        foreach (var notch in notches)
        {
            _ui.Input.Wheel(rows[1].SceneObject.Layout.Centre, notch);
        }

        // A further notch away from the list. If it counted, the first row would give 160 and not
        // 80.
        _ui.Input.Wheel(new Vector2(30, 30), -1);
        _ui.Frame();

        Assert.Equal(moved, content.LocalPosition.Y - start, 3);
    }

    private Button AddButton(string name, float x = 0, float y = 0) => AddWidget<Button>(name, x, y);

    /// <summary>
    /// The image gives the widget a surface that catches taps. The default position is the canvas
    /// centre, so widgets that must not overlap need their own x or y.
    /// </summary>
    private T AddWidget<T>(string name, float x = 0, float y = 0)
        where T : Selectable, new()
    {
        var node = _ui.Child(_screen, name, 200, 100, x, y);
        node.AddComponent<Image>();
        return node.AddComponent<T>();
    }

    /// <summary>
    /// Reads the place from the last layout, so a frame has to run after the object is created or
    /// moved.
    /// </summary>
    private Vector2 CentreOf(string name) => _ui.World.Find(name)!.Layout.Centre;
}
