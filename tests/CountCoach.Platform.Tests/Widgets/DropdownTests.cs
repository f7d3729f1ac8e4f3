/*
 * Tests a Dropdown with a caption inside a headless UiWorld, calling its methods directly instead
 * of tapping. The constructor builds one dropdown without options and subscribes _heard to its
 * change event, so each test can compare the value, the caption and the changes announced. Options
 * are added per test, since their number decides the valid range and whether the list can open.
 */
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Widgets;

public sealed class DropdownTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly Dropdown _dropdown;
    private readonly Text _caption;
    private readonly List<int> _heard = [];

    public DropdownTests()
    {
        var node = _ui.Root("dropdown", 200, 50);
        _caption = _ui.Child(node, "caption", 200, 50).AddComponent<Text>();
        _dropdown = node.AddComponent<Dropdown>();
        _dropdown.CaptionText = _caption;
        // Subscribed before a test adds options, so a notification raised by adding them would be
        // counted too.
        _dropdown.OnValueChanged.AddListener(_heard.Add);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// With three options the valid values are 0 to 2: setting 7 gives 2 and one change, while -1
    /// gives 0, which was already the value, so nothing is heard. Without options the value stays 0
    /// and the caption is empty.
    /// </summary>
    [Theory]
    // options, value set from code → value, caption, changes heard
    [InlineData(3, 2, 2, "o2", 1)]
    [InlineData(3, 0, 0, "o0", 0)]
    [InlineData(3, 7, 2, "o2", 1)]
    [InlineData(3, -1, 0, "o0", 0)]
    [InlineData(0, 1, 0, "", 0)]
    public void A_value_set_from_code_is_kept_in_range_shown_and_heard_when_it_changes(int options, int set, int value, string caption, int heard)
    {
        _dropdown.AddOptions(Enumerable.Range(0, options).Select(i => $"o{i}"));

        _dropdown.Value = set;

        Assert.Equal(value, _dropdown.Value);
        Assert.Equal(caption, _caption.Value);
        Assert.Equal(heard, _heard.Count);
    }

    [Fact]
    public void A_dropdown_given_its_options_before_its_caption_shows_its_choice_once_it_wakes()
    {
        var built = _ui.World.Build(() =>
        {
            var node = _ui.Root("built", 200, 50);
            var dropdown = node.AddComponent<Dropdown>();
            dropdown.Options = ["five", "ten"];
            // The caption is attached after the options, so it was not there to be filled when
            // they were assigned; the text must be in place by the time Build returns.
            dropdown.CaptionText = _ui.Child(node, "label", 200, 50).AddComponent<Text>();
            return [node];
        });

        Assert.Equal("five", built[0].GetComponent<Dropdown>()!.CaptionText!.Value);
    }

    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(false, 2, false)]
    [InlineData(true, 0, false)]
    public void The_list_opens_only_when_interactable_and_with_options(bool interactable, int options, bool opens)
    {
        _dropdown.Interactable = interactable;
        _dropdown.AddOptions(Enumerable.Range(0, options).Select(i => $"o{i}"));

        _dropdown.Show();

        Assert.Equal(opens, _dropdown.IsExpanded);
    }

    [Fact]
    public void Choosing_a_row_closes_the_list_and_a_silent_change_only_shows()
    {
        _dropdown.AddOptions(["a", "b", "c"]);
        _dropdown.Show();

        // Choosing moves the value from 0 to 1, which is heard and closes the list. The silent
        // change to 2 updates the caption to "c" but must not add to _heard.
        _dropdown.Choose(1);
        _dropdown.SetValueWithoutNotify(2);

        Assert.False(_dropdown.IsExpanded);
        Assert.Equal([1], _heard);
        Assert.Equal("c", _caption.Value);
    }
}
