/*
 * Checks how a release of the back key becomes a press of one named button. The constructor builds
 * a screen holding a target setter, a click probe and the BackKeyMgr dispatcher; the tests then
 * change the dispatcher's target, release the key and read the probe. Buttons made by AddButton
 * record their own names there, so the list of calls shows which button was pressed and how often.
 */
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

[Collection(AppSlotsCollection.Name)]
public sealed class BackKeyMgrTests : IDisposable
{
    private readonly HeadlessHost _host = ShellHosting.Over();
    private readonly ShellClickProbe _probe;
    private readonly BackKeyMgr _dispatcher;

    public BackKeyMgrTests()
    {
        // The controller comes before the dispatcher, and names its target when it starts.
        var screen = _host.Build(world =>
        {
            var root = world.CreateObject("Screen");
            root.AddComponent<ShellTargetSetter>().Target = "Bn_ShowExitUi";
            root.AddComponent<ShellClickProbe>();
            root.AddComponent<BackKeyMgr>();
            return root;
        });
        // The probe must be assigned before AddButton runs, because the button's layout call is
        // bound to it.
        _probe = screen.GetComponent<ShellClickProbe>()!;
        _dispatcher = screen.GetComponent<BackKeyMgr>()!;
        AddButton(screen, "Bn_ShowExitUi");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_release_right_after_the_screen_starts_presses_the_target_its_controller_named()
    {
        // PressBack runs a frame itself, so the controller's start and the release are both
        // handled without a separate advance.
        _host.PressBack();

        Assert.Same(_dispatcher, BackKeyMgr._backKeyMgr);
        Assert.Equal(["Bn_ShowExitUi"], _probe.Calls);
    }

    [Fact]
    public void One_release_presses_once()
    {
        _host.PressBack();
        _host.AdvanceFrames(5);

        Assert.Single(_probe.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_target_runs_layout_calls_then_code_listeners_whether_or_not_it_takes_taps(bool interactable)
    {
        var button = AddButton(_host.World.Find("Screen")!, "Bn_Pause");
        button.Interactable = interactable;
        button.OnClick.AddListener(() => _probe.Record("listener"));
        // This frame lets the controller name its target first; otherwise its start would
        // overwrite the name set on the next line.
        _host.AdvanceFrames(1);
        _dispatcher._connectedBackKey = "Bn_Pause";

        _host.PressBack();

        Assert.Equal(["Bn_Pause", "listener"], _probe.Calls);
    }

    /// <summary>
    /// In turn: no target, a name that is not in the scene, a button that is inactive, and an
    /// object without a button of its own.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Bn_Nowhere")]
    [InlineData("Bn_Hidden")]
    [InlineData("Bn_Label")]
    public void A_release_without_a_shown_button_of_that_name_is_ignored(string target)
    {
        var screen = _host.World.Find("Screen")!;
        AddButton(screen, "Bn_Hidden").SceneObject.SetActive(false);

        // A label whose child is a button: only the named object's own button may count.
        var label = _host.World.CreateObject("Bn_Label", screen);
        label.AddComponent<Text>();
        AddButton(label, "Bn_Inner");
        _host.AdvanceFrames(1);
        _dispatcher._connectedBackKey = target;

        _host.PressBack();

        // Bn_ShowExitUi is still on the screen, so an empty list also shows that the dispatcher
        // does not go back to its earlier target.
        Assert.Empty(_probe.Calls);
        Assert.DoesNotContain(_host.LogLines, line => line.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_frame_without_a_release_presses_nothing()
    {
        _host.AdvanceFrames(3);

        Assert.Empty(_probe.Calls);
    }

    /// <summary>A button whose layout call records its own name on the probe.</summary>
    private Button AddButton(SceneObject parent, string name)
    {
        var button = _host.World.CreateObject(name, parent).AddComponent<Button>();
        button.OnClick.AddCall(new PersistentCall(_probe, nameof(ShellClickProbe.Record), name));
        return button;
    }
}
