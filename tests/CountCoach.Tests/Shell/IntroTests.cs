/*
 * Checks the intro scene: the timed move to the lobby by SceneMove, and the exit dialog that
 * IntroMgr opens and closes. The constructor loads scene 0 and keeps references to the loading
 * indicator, the dialog and the manager, so that tests can still examine them after the scene is
 * gone. The tests then advance frames, release the back key or call the manager directly, and read
 * the scene index, the objects' state and the clock.
 */
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

/// <summary>The splash and the intro's exit dialog on code-built scenes; the shipped layouts have their own tests.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class IntroTests : IDisposable
{
    /// <summary>
    /// The order of the entries gives the scene indexes: the intro is 0 and the lobby is 1.
    /// </summary>
    private readonly HeadlessHost _host = ShellHosting.Over(("Intro", Intro), ("Lobby", world => world.CreateObject("Lobby")));
    private readonly SceneObject _loading;
    private readonly SceneObject _dialog;
    private readonly IntroMgr _intro;

    public IntroTests()
    {
        _host.LoadScene(0);
        _loading = _host.World.Roots[0].FindChild("loading")!;
        _dialog = _host.World.Roots[0].FindChild("ExitDialog")!;
        _intro = _host.World.Roots[0].GetComponent<IntroMgr>()!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_splash_shows_the_loading_indicator_and_loads_the_lobby_after_two_seconds()
    {
        _host.AdvanceFrames(ShellHosting.FramesToLobby - 1);
        Assert.Equal(0, _host.Scene());
        Assert.False(_loading.ActiveSelf);

        _host.AdvanceFrames(1);
        Assert.Equal(1, _host.Scene());
        // The indicator is switched on in the same frame that loads the lobby, so it is both
        // active and destroyed here.
        Assert.True(_loading.ActiveSelf);
        Assert.True(_loading.IsDestroyed);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_splash()
    {
        _host.World.Clock.TimeScale = 0;
        _host.AdvanceFrames(300);
        Assert.Equal(0, _host.Scene());

        _host.World.Clock.TimeScale = 1;
        // Frozen frames count for nothing, so a full splash is run again; the check is only that
        // the lobby has loaded by its end.
        _host.AdvanceFrames(ShellHosting.FramesToLobby);
        Assert.Equal(1, _host.Scene());
    }

    [Fact]
    public void Each_release_toggles_the_exit_dialog_and_the_time_scale_stays()
    {
        _host.AdvanceFrames(1);

        _host.PressBack();
        Assert.True(_dialog.ActiveSelf);
        Assert.True(_intro._pause);

        _host.PressBack();
        Assert.False(_dialog.ActiveSelf);
        Assert.False(_intro._pause);
        // Opening the dialog sets _pause but leaves the clock running, which is why the splash
        // goes on behind it.
        Assert.Equal(1, _host.World.Clock.TimeScale);
    }

    [Fact]
    public void The_lobby_loads_on_time_with_the_dialog_open()
    {
        _host.PressBack();
        Assert.True(_dialog.ActiveSelf);

        // PressBack has already used one frame, so one fewer is needed to reach the lobby.
        _host.AdvanceFrames(ShellHosting.FramesToLobby - 1);

        Assert.Equal(1, _host.Scene());
        Assert.True(_dialog.IsDestroyed);
    }

    [Fact]
    public void The_dialog_buttons_resume_and_quit()
    {
        // The methods behind the buttons are called directly, and they take effect without a frame
        // being run.
        _intro.GamePause();
        _intro.GameResume();
        Assert.False(_dialog.ActiveSelf);
        Assert.False(_intro._pause);
        Assert.False(_host.HasQuit);

        _intro.GameQuit();
        Assert.True(_host.HasQuit);
        Assert.Equal("Bye~", _host.LogLines[^1]);
    }

    private static void Intro(World world)
    {
        var root = world.CreateObject("Intro");
        var loading = world.CreateObject("loading", root);
        // Both objects begin hidden, so a test that finds one active knows that the components
        // showed it.
        loading.SetActive(false);
        var dialog = world.CreateObject("ExitDialog", root);
        dialog.SetActive(false);
        root.AddComponent<SceneMove>().loading = loading;
        root.AddComponent<IntroMgr>()._uiExit = dialog;
    }
}
