/*
 * Checks how toggles in one group affect each other, using real toggles in a small UI world. Each
 * test builds its members under the shared group, changes them from code or by a tap, then
 * compares which stay on with the changes heard. Listeners append to one list in call order, so
 * the expected strings also fix the order of the callbacks.
 */
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Widgets;

public sealed class ToggleTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly ToggleGroup _group;
    private readonly List<string> _heard = [];

    public ToggleTests() => _group = _ui.Root("group", 720, 1280).AddComponent<ToggleGroup>();

    public void Dispose() => _ui.Dispose();

    [Theory]
    // group may switch off, toggle turned on from code → the toggles left on (a b c) and what was heard
    [InlineData(true, "a", "a", "a=True")]
    [InlineData(true, "ac", "c", "a=True a=False c=True")]
    [InlineData(false, "abc", "c", "a=True a=False b=True b=False c=True")]
    public void Turning_one_on_turns_the_others_off_and_each_change_is_heard(bool allowSwitchOff, string turnedOn, string leftOn, string heard)
    {
        _group.AllowSwitchOff = allowSwitchOff;
        var toggles = Members("abc");

        foreach (var name in turnedOn)
        {
            // The toggle already on must report off before the new one reports on: with a on,
            // turning on c adds "a=False c=True".
            toggles[name].IsOn = true;
        }

        Assert.Equal(leftOn, string.Concat(toggles.Where(t => t.Value.IsOn).Select(t => t.Key)));
        Assert.Equal(heard, string.Join(' ', _heard));
    }

    [Theory]
    [InlineData(true, false, "a=False")]
    [InlineData(false, true, "")]
    public void Only_a_group_that_allows_it_lets_its_last_toggle_switch_off(bool allowSwitchOff, bool stillOn, string heard)
    {
        _group.AllowSwitchOff = allowSwitchOff;
        var a = Members("ab")['a'];
        a.IsOn = true;
        // Drops the "a=True" from the setup, so only what the tap causes is compared.
        _heard.Clear();

        a.Tap();

        Assert.Equal(stillOn, a.IsOn);
        Assert.Equal(heard, string.Join(' ', _heard));
    }

    [Fact]
    public void A_silent_change_silences_the_others_too()
    {
        var toggles = Members("ab");
        toggles['a'].IsOn = true;
        _heard.Clear();

        toggles['b'].SetIsOnWithoutNotify(true);

        Assert.False(toggles['a'].IsOn);
        Assert.Empty(_heard);
    }

    [Fact]
    public void The_check_mark_shows_the_state_from_the_start_and_a_destroyed_toggle_leaves_its_group()
    {
        var other = Members("b")['b'];
        Toggle toggle = null!;
        SceneObject mark = null!;
        _ui.World.Build(() =>
        {
            var node = _ui.Child(_group.SceneObject, "a", 50, 50);
            toggle = node.AddComponent<Toggle>();
            mark = _ui.Child(node, "mark", 10, 10);
            toggle.Graphic = mark;
            toggle.Group = _group;
            return [node];
        });
        // No frame has run since the build, so building alone must have hidden the mark of a
        // toggle that starts off.
        Assert.False(mark.ActiveSelf);

        toggle.IsOn = true;
        Assert.True(mark.ActiveSelf);
        _ui.World.Destroy(other.SceneObject);
        // Membership is read only after a frame has followed the destroy, so the test does not
        // require the group to shrink at once.
        _ui.Frame();

        Assert.Equal([toggle], _group.Toggles);
    }

    private Dictionary<char, Toggle> Members(string names) => names.ToDictionary(name => name, name =>
    {
        var toggle = _ui.Child(_group.SceneObject, name.ToString(), 50, 50).AddComponent<Toggle>();
        toggle.Group = _group;
        // Added after the toggle joins the group, so nothing raised by joining could reach the
        // list.
        toggle.OnValueChanged.AddListener(on => _heard.Add($"{name}={on}"));
        return toggle;
    });
}
