using CountCoach.Platform;
using CountCoach.Platform.Objects;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

/// <summary>The splash and the intro's exit dialog on code-built scenes; the shipped layouts have their own tests.</summary>
public sealed class IntroTests
{
    // The splash starts in the first frame; its 2 s wait ends 60 frames later.
    private const int FramesToLobby = 61;

    private readonly ShellWorld _shell = new(new ShellScenes(("Intro", Intro), ("Lobby", world => world.CreateObject("Lobby"))));
    private readonly SceneObject _loading;
    private readonly SceneObject _dialog;
    private readonly IntroMgr _intro;

    public IntroTests()
    {
        _shell.World.Scenes.LoadNow(0);
        _loading = _shell.World.Roots[0].FindChild("loading")!;
        _dialog = _shell.World.Roots[0].FindChild("ExitDialog")!;
        _intro = _shell.World.Roots[0].GetComponent<IntroMgr>()!;
    }

    [Fact]
    public void The_splash_shows_the_loading_indicator_and_loads_the_lobby_after_two_seconds()
    {
        _shell.Frames(FramesToLobby - 1);
        Assert.Equal(0, _shell.Scene);
        Assert.False(_loading.ActiveSelf);

        _shell.Frames(1);
        Assert.Equal(1, _shell.Scene);
        Assert.True(_loading.ActiveSelf);
        Assert.True(_loading.IsDestroyed);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_splash()
    {
        _shell.World.Clock.TimeScale = 0;
        _shell.Frames(300);
        Assert.Equal(0, _shell.Scene);

        _shell.World.Clock.TimeScale = 1;
        _shell.Frames(FramesToLobby);
        Assert.Equal(1, _shell.Scene);
    }

    [Fact]
    public void Each_release_toggles_the_exit_dialog_and_the_time_scale_stays()
    {
        _shell.Frames(1);

        _shell.PressBack();
        Assert.True(_dialog.ActiveSelf);
        Assert.True(_intro._pause);

        _shell.PressBack();
        Assert.False(_dialog.ActiveSelf);
        Assert.False(_intro._pause);
        Assert.Equal(1, _shell.World.Clock.TimeScale);
    }

    [Fact]
    public void The_lobby_loads_on_time_with_the_dialog_open()
    {
        _shell.PressBack();
        Assert.True(_dialog.ActiveSelf);

        _shell.Frames(FramesToLobby - 1);

        Assert.Equal(1, _shell.Scene);
        Assert.True(_dialog.IsDestroyed);
    }

    [Fact]
    public void The_dialog_buttons_resume_and_quit()
    {
        _intro.GamePause();
        _intro.GameResume();
        Assert.False(_dialog.ActiveSelf);
        Assert.False(_intro._pause);
        Assert.Equal(0, _shell.App.QuitRequests);

        _intro.GameQuit();
        Assert.Equal(1, _shell.App.QuitRequests);
        Assert.Equal("Bye~", _shell.Log.Lines[^1]);
    }

    private static void Intro(World world)
    {
        var root = world.CreateObject("Intro");
        var loading = world.CreateObject("loading", root);
        loading.SetActive(false);
        var dialog = world.CreateObject("ExitDialog", root);
        dialog.SetActive(false);
        root.AddComponent<SceneMove>().loading = loading;
        root.AddComponent<IntroMgr>()._uiExit = dialog;
    }
}
