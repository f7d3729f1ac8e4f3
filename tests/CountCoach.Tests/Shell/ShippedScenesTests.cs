/*
 * Plays the real scene catalog with the resources from the test output folder. The constructor
 * prepares the player data before it loads scene 0, and each test then drives frames, the back key
 * or taps and looks at the active scene, the dialog and the log.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

/// <summary>The app's own scene documents, played as the app starts: splash and exit dialog; the lobby has tests of its own.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class ShippedScenesTests : IDisposable
{
    private readonly HeadlessHost _host = new(CountCoachApp.CreateCatalog(), resourceFolder: Path.Combine(AppContext.BaseDirectory, "Resources"));

    public ShippedScenesTests()
    {
        // As every host does, so the lobby the splash moves to finds its player data.
        CountCoachApp.Prepare(_host.World);
        _host.LoadScene(0);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_scene_document_reads_and_checks()
    {
        var catalog = CountCoachApp.CreateCatalog();
        catalog.LoadAll();

        // The order matters as well as the names: it fixes intro as 0, lobby as 1 and play as 2,
        // the numbers the other tests load and compare.
        Assert.Equal([CountCoachApp.IntroScene, CountCoachApp.LobbyScene, CountCoachApp.PlayScene], Enumerable.Range(0, catalog.Count).Select(catalog.NameOf));
    }

    [Fact]
    public void The_splash_moves_to_the_lobby_after_two_seconds_and_comes_back_by_name()
    {
        // Stops one frame short of the move, so that the next single frame pins the exact moment
        // and an early move fails too.
        _host.AdvanceFrames(ShellHosting.FramesToLobby - 1);
        Assert.Equal(0, _host.Scene());

        _host.AdvanceFrames(1);
        Assert.Equal(CountCoachApp.LobbyScene, _host.World.Scenes.ActiveSceneName);

        // As after a restore: the intro by its name, and the splash from the start.
        _host.World.Scenes.LoadScene(CountCoachApp.IntroScene);
        _host.AdvanceFrames(ShellHosting.FramesToLobby - 1);
        // Scene 0 here shows that the name led back to the intro and that its wait began anew,
        // since a wait carried over would already have ended.
        Assert.Equal(0, _host.Scene());
        _host.AdvanceFrames(1);
        Assert.Equal(1, _host.Scene());
    }

    [Fact]
    public void The_intro_dialog_follows_the_back_key_and_its_buttons()
    {
        _host.AdvanceFrames(1);
        _host.PressBack();
        Assert.NotNull(_host.World.Find("ExitDialog"));

        // The back key toggles: a second press closes the dialog, just as the Bn_NoExit button
        // does below.
        _host.PressBack();
        Assert.Null(_host.World.Find("ExitDialog"));

        _host.PressBack();
        _host.Tap("Bn_NoExit");
        Assert.Null(_host.World.Find("ExitDialog"));

        _host.PressBack();
        _host.Tap("Bn_Exit");
        Assert.True(_host.HasQuit);
        Assert.Equal("Bye~", _host.LogLines[^1]);
    }

    [Fact]
    public void The_dialog_covers_the_splash_and_goes_with_it()
    {
        _host.AdvanceFrames(1);
        _host.PressBack();

        var probe = _host.Input.Hits.ProbeTap(_host.World.Find("Logo")!);
        Assert.False(probe.CanTap);

        // The move falls on frame FramesToLobby. One frame ran before the press and FramesToLobby
        // - 2 run here, so the input calls in between account for the remaining one. Changing how
        // many frames a press takes shifts this sum.
        _host.AdvanceFrames(ShellHosting.FramesToLobby - 2);
        Assert.Equal(1, _host.Scene());
        Assert.Null(_host.World.Find("ExitDialog"));
    }

    [Fact]
    public void The_play_screen_has_a_dispatcher_from_its_start_and_makes_the_pause_button_its_first_target()
    {
        _host.World.Scenes.LoadScene(2);
        _host.AdvanceFrames(1);

        // The dispatcher is reached through a static field, so the single frame after the load
        // must be enough both to set it and to connect the pause button.
        Assert.NotNull(BackKeyMgr._backKeyMgr);
        Assert.Equal("Bn_Pause", BackKeyMgr._backKeyMgr._connectedBackKey);
    }
}
