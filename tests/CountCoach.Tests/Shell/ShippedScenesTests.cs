using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

/// <summary>The app's own scene documents, played as the app starts: splash and exit dialog; the lobby has tests of its own.</summary>
public sealed class ShippedScenesTests
{
    // The splash starts in the first frame; its 2 s wait ends 60 frames later.
    private const int FramesToLobby = 61;

    private readonly ShellWorld _shell = new(CountCoachApp.CreateCatalog());

    public ShippedScenesTests() => _shell.World.Scenes.LoadNow(0);

    [Fact]
    public void Every_scene_document_reads_and_checks()
    {
        var catalog = CountCoachApp.CreateCatalog();
        catalog.LoadAll();

        Assert.Equal([CountCoachApp.IntroScene, CountCoachApp.LobbyScene, CountCoachApp.PlayScene], Enumerable.Range(0, catalog.Count).Select(catalog.NameOf));
    }

    [Fact]
    public void The_splash_moves_to_the_lobby_after_two_seconds_and_comes_back_by_name()
    {
        _shell.Frames(FramesToLobby - 1);
        Assert.Equal(0, _shell.Scene);

        _shell.Frames(1);
        Assert.Equal(CountCoachApp.LobbyScene, _shell.World.Scenes.ActiveSceneName);

        // As after a restore: the intro by its name, and the splash from the start.
        _shell.World.Scenes.LoadScene(CountCoachApp.IntroScene);
        _shell.Frames(FramesToLobby - 1);
        Assert.Equal(0, _shell.Scene);
        _shell.Frames(1);
        Assert.Equal(1, _shell.Scene);
    }

    [Fact]
    public void The_intro_dialog_follows_the_back_key_and_its_buttons()
    {
        _shell.Frames(1);
        _shell.PressBack();
        Assert.NotNull(_shell.World.Find("ExitDialog"));

        _shell.PressBack();
        Assert.Null(_shell.World.Find("ExitDialog"));

        _shell.PressBack();
        _shell.Tap("Bn_NoExit");
        Assert.Null(_shell.World.Find("ExitDialog"));

        _shell.PressBack();
        _shell.Tap("Bn_Exit");
        Assert.Equal(1, _shell.App.QuitRequests);
        Assert.Equal("Bye~", _shell.Log.Lines[^1]);
    }

    [Fact]
    public void The_dialog_covers_the_splash_and_goes_with_it()
    {
        _shell.Frames(1);
        _shell.PressBack();

        var probe = _shell.Input.Hits.ProbeTap(_shell.World.Find("Logo")!);
        Assert.False(probe.CanTap);

        _shell.Frames(FramesToLobby - 2);
        Assert.Equal(1, _shell.Scene);
        Assert.Null(_shell.World.Find("ExitDialog"));
    }

    [Fact]
    public void The_play_screen_has_a_dispatcher_from_its_start()
    {
        _shell.World.Scenes.LoadScene(2);
        _shell.Frames(1);

        Assert.NotNull(BackKeyMgr._backKeyMgr);
        Assert.Equal(string.Empty, BackKeyMgr._backKeyMgr._connectedBackKey);
    }
}
