/*
 * Checks that pausing by button, back key or space bar freezes the play screen and that continuing
 * resumes it without losing or adding time. A pause is observed in three places: the panel's x
 * position, the clock's time scale and the back key target held by the static BackKeyMgr. Host
 * frames keep advancing while paused, so tests compare frame counts with the trace to show that
 * nothing else moved.
 */
using CountCoach.Player;
using CountCoach.Shell;

namespace CountCoach.Tests.Player;

[Collection(AppSlotsCollection.Name)]
public sealed class PauseTests : IDisposable
{
    private readonly PlayScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    [Theory]
    // how the user pauses, then continues (before the start press, as the back key is first set)
    [InlineData("Bn_Pause", "Bn_Continue")]
    [InlineData("back", "back")]
    [InlineData("back", "space")]
    public void Pause_and_continue_move_the_panel_hold_the_clock_and_swap_the_back_key_target(string pause, string resume)
    {
        _screen.Store(0, PlayScreen.Defaults);
        _screen.Open();
        Assert.Equal(PlayButtons.Pause, _screen.BackKeyTarget);

        _screen.Release(pause);
        // The panel stays active all the time; x = 0 means shown and -2000 means parked off
        // screen.
        Assert.Equal(0, _screen.Host.Find("Ui_Pause")!.LocalPosition.X);
        Assert.Equal(0, _screen.Host.World.Clock.TimeScale);
        Assert.Equal(PlayButtons.Continue, _screen.BackKeyTarget);

        _screen.Release(resume);
        Assert.Equal(-2000, _screen.Host.Find("Ui_Pause")!.LocalPosition.X);
        Assert.Equal(1, _screen.Host.World.Clock.TimeScale);
        Assert.Equal(PlayButtons.Pause, _screen.BackKeyTarget);
    }

    [Fact]
    public void The_space_bar_presses_start_before_the_start_then_pauses_and_continues()
    {
        _screen.Store(0, PlayScreen.Defaults);
        _screen.Open();

        _screen.Release("space");
        // The space bar bypasses PlayScreen.Start, so the zero frame is set by hand for RunTo to
        // count from this press.
        _screen.Trace.ZeroFrame = _screen.Host.FrameCount;
        _screen.RunTo(2);
        // With the start button gone, the next space release must fall through to pausing.
        Assert.False(_screen.Host.ProbeTap("Bn_Start").CanTap);
        _screen.Release("space");
        Assert.Equal(0, _screen.Host.Find("Ui_Pause")!.LocalPosition.X);
        Assert.Equal(0, _screen.Host.World.Clock.TimeScale);
        _screen.Release("space");

        Assert.Equal(-2000, _screen.Host.Find("Ui_Pause")!.LocalPosition.X);
        Assert.Equal(1, _screen.Host.World.Clock.TimeScale);
        Assert.Contains(_screen.Played, clip => clip.EndsWith("voice_info_0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_space_bar_presses_no_other_back_key_target()
    {
        _screen.Play(PlayScreen.Defaults);
        _screen.RunTo(2);
        // The target is planted directly, without a pause, so that any reaction to the space bar
        // would quit the workout.
        BackKeyMgr._backKeyMgr!._connectedBackKey = "Bn_Quit";

        _screen.Release("space");
        // Three more seconds outlast the one-second fade of a quit, so a wrongly accepted press
        // would already have changed the scene.
        _screen.RunTo(5);

        Assert.Equal(2, _screen.Scene);
        Assert.Equal(1, _screen.Host.World.Clock.TimeScale);
        Assert.Equal(-2000, _screen.Host.Find("Ui_Pause")!.LocalPosition.X);
    }

    [Fact]
    public void Five_paused_minutes_in_a_countdown_freeze_everything_and_add_nothing()
    {
        _screen.Play(PlayScreen.Defaults);
        _screen.RunTo(6.2);
        _screen.Host.Tap("Bn_Pause");
        var paused = _screen.Host.FrameCount;
        var shownTime = _screen.TextOf("Text_PlayTime");
        _screen.Host.AdvanceSeconds(5 * 60);
        // After is exclusive, so paused - 1 keeps the pause frame itself; the panel's move must be
        // the only event in it and the 9000 frames that follow.
        Assert.Equal(["Ui_Pause shown"], _screen.Trace.After(paused - 1).Select(e => e.Line));
        Assert.Equal("00:04", _screen.TextOf("Text_Count"));
        Assert.Equal(shownTime, _screen.TextOf("Text_PlayTime"));

        _screen.Host.Tap("Bn_Continue");
        // Counting frames rather than assuming 300 s includes those spent on the taps, which lets
        // the finish be checked to the exact frame.
        var pausedFrames = _screen.Host.FrameCount - paused;
        _screen.RunTo(PlayScreen.DefaultsFinish + (pausedFrames / 30.0));

        Assert.Equal([PlayScreen.DefaultsFinish + (pausedFrames / 30.0)], _screen.Trace.TimesOf("Text_Info: FINISH"));
        // The record matches an unpaused run, so the paused minutes were not counted as play time.
        Assert.Equal(15, _screen.DailyRecord(PlayScreen.TodaysKey));
        Assert.Equal("00:15", _screen.TextOf("Text_PlayTime"));
    }

    [Fact]
    public void Pausing_the_return_countdown_keeps_its_number_until_the_user_continues()
    {
        _screen.Play(PlayScreen.Defaults);
        // The countdown starts at 10 two seconds after the finish, so three seconds later it shows
        // 7.
        _screen.RunTo(PlayScreen.DefaultsFinish + 5);
        _screen.Release("back");
        // A minute far exceeds the nine seconds left before the lobby loads, so a countdown still
        // running would have changed the scene.
        _screen.Host.AdvanceSeconds(60);
        Assert.Equal("7", _screen.TextOf("Text_GoLobbyTime"));
        Assert.Equal(2, _screen.Scene);

        _screen.Release("back");
        var resumed = _screen.Now;
        // Seven seconds take 7 down to 0; the fade and the loading need two more, hence the check
        // at nine.
        _screen.RunTo(resumed + 7);
        Assert.Equal(2, _screen.Scene);
        Assert.Equal("0", _screen.TextOf("Text_GoLobbyTime"));
        _screen.RunTo(resumed + 9);
        Assert.Equal(1, _screen.Scene);
    }

    [Fact]
    public void A_workout_paused_in_the_middle_of_a_zero_second_interval_counts_no_further()
    {
        // 200 counts with no time between them: one a frame.
        _screen.Play("Rapid_1_0_0_0_13_0_0_0.0_");
        _screen.RunTo(11.5 + (10 / 30.0));
        _screen.Host.Tap("Bn_Pause");
        var paused = _screen.Host.FrameCount;
        var count = _screen.TextOf("Text_Count");
        // With one count a frame, thirty frames would bring many further counts if the pause did
        // not hold them.
        _screen.Host.AdvanceFrames(30);

        Assert.Equal(count, _screen.TextOf("Text_Count"));
        // A cue started in the pause frame itself is allowed; only later frames must be silent.
        Assert.DoesNotContain(_screen.Trace.After(paused), e => e.Line.StartsWith('♪'));
    }
}
