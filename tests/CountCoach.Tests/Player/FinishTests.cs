/*
 * Checks what happens from a workout's finish until the lobby returns: the result panel, the
 * countdown, the daily record and the ways to leave early. Tests store a course, press start
 * through PlayScreen and run to a time counted from that press. The workout clock starts one
 * second after the press, so the default course finishes at 16.5 s with 15.5 s played, recorded as
 * 15. Daily totals live in the settings under year_month_day keys.
 */
namespace CountCoach.Tests.Player;

[Collection(AppSlotsCollection.Name)]
public sealed class FinishTests
{
    [Fact]
    public void After_the_finish_the_result_counts_down_from_ten_and_the_lobby_loads_fourteen_seconds_on()
    {
        using var screen = new PlayScreen();
        screen.Play(PlayScreen.Defaults);
        // Running one second beyond the lobby's loading makes sure the last expected event has
        // been traced.
        screen.RunTo(PlayScreen.DefaultsFinish + 15);

        // The window covers frames 495 to 915 after the press, that is 16.5 s to 30.5 s, both ends
        // included. Count label and background changes are dropped, as they are not part of the
        // return sequence.
        var fromFinish = screen.Trace.Events
            .Where(e => e.Frame >= screen.Trace.ZeroFrame + (PlayScreen.DefaultsFinish * 30) && e.Frame <= screen.Trace.ZeroFrame + ((PlayScreen.DefaultsFinish + 14) * 30))
            .Where(e => !e.Line.StartsWith("Text_Count", StringComparison.Ordinal) && !e.Line.StartsWith("Background", StringComparison.Ordinal))
            .Select(e => FormattableString.Invariant($"{((e.Frame - screen.Trace.ZeroFrame) / 30.0) - PlayScreen.DefaultsFinish} {e.Line}"));
        // The countdown shows 10 two seconds after the finish and 0 at twelve; the fade follows at
        // thirteen and the lobby at fourteen.
        string[] expected =
        [
            "0 Text_Info: FINISH", "0 ♪ Voice_Info_0/voice_info_6", "0 pref 2024_3_7 = 15",
            "2 ♪ Voice_Info_0/voice_info_7", "2 Ui_Result on", "2 Text_GoLobbyTime: 10",
            .. Enumerable.Range(1, 10).Select(second => FormattableString.Invariant($"{2 + second} Text_GoLobbyTime: {10 - second}")),
            "13 Loading_FadeOut on",
            "14 scene 1",
        ];
        // Both sides are sorted because several events share a frame, and their order within it is
        // not under test.
        Assert.Equal(expected.Order(StringComparer.Ordinal), fromFinish.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The second case starts ten seconds before midnight and finishes 16.5 s later, so its seconds
    /// go to 1 January. The last case adds 15 where only 5 fit and must stop at the largest int
    /// instead of wrapping to a negative total.
    /// </summary>
    [Theory]
    // local time of the start press, day total stored before, key written, its new total
    [InlineData("2024-03-07 10:00:00", null, "2024_3_7", 15)]
    [InlineData("2024-12-31 23:59:50", null, "2025_1_1", 15)]
    [InlineData("2024-03-07 10:00:00", 40, "2024_3_7", 55)]
    [InlineData("2024-03-07 10:00:00", int.MaxValue - 5, "2024_3_7", int.MaxValue)]
    public void A_finished_workout_adds_its_whole_seconds_to_the_day_it_finished_on(string startPress, int? before, string key, int total)
    {
        var pressed = DateTime.Parse(startPress, System.Globalization.CultureInfo.InvariantCulture);
        // Opening the screen and pressing start use up frames, so the clock is set two frames
        // early to make the press fall on the stated time.
        using var screen = new PlayScreen(startTime: pressed.AddSeconds(-1 / 30.0 * 2));
        if (before is { } stored)
        {
            screen.Host.Prefs.SetInt(key, stored);
        }

        screen.Play(PlayScreen.Defaults);
        screen.RunTo(PlayScreen.DefaultsFinish);

        Assert.Equal(total, screen.DailyRecord(key));
        // Only daily keys contain an underscore here, so this also proves that no second day, such
        // as the day of the press, got a record.
        Assert.Equal([key], screen.Host.Prefs.Entries.Select(entry => entry.Key).Where(name => name.Contains('_', StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_workouts_on_one_day_add_up_in_whole_seconds()
    {
        using var screen = new PlayScreen();
        // A single count after 85.9 s: 100.9 s of play time.
        screen.Store(1, "Slow_91.4_0_0_0_0_0_0_85.9_");
        screen.Play(PlayScreen.Defaults);
        screen.RunTo(PlayScreen.DefaultsFinish + 2);
        Assert.Equal(15, screen.DailyRecord(PlayScreen.TodaysKey));
        Assert.Equal(["Warm-up", "00:15", "00:15"], ResultPanel(screen));
        // The lobby loads fourteen seconds after the finish, so the first workout is wholly over
        // before the next one opens.
        screen.RunTo(PlayScreen.DefaultsFinish + 15);

        // Opening and starting again resets the zero frame, so the times below count from the
        // second press.
        screen.Open(1);
        screen.Start();
        screen.RunTo(101.9);

        // Each workout is cut to whole seconds before adding: 15 + 100 = 115. Adding 15.5 and
        // 100.9 first would give 116.
        Assert.Equal(115, screen.DailyRecord(PlayScreen.TodaysKey));
        screen.RunTo(101.9 + 2);
        Assert.Equal(["Slow", "01:40", "01:55"], ResultPanel(screen));
    }

    [Fact]
    public void Done_on_the_result_panel_returns_to_the_lobby_at_once_and_the_pause_button_is_gone_after_the_finish()
    {
        using var screen = new PlayScreen();
        screen.Play(PlayScreen.Defaults);
        screen.RunTo(PlayScreen.DefaultsFinish - 0.5);
        Assert.True(screen.Host.ProbeTap("Bn_Pause").CanTap);
        screen.RunTo(PlayScreen.DefaultsFinish + 2.5);
        Assert.False(screen.Host.ProbeTap("Bn_Pause").CanTap);

        screen.Host.Tap("Bn_Done");
        screen.Host.AdvanceSeconds(1);

        Assert.Equal(1, screen.Scene);
        // Leaving through the button must not add the workout a second time.
        Assert.Equal(15, screen.DailyRecord(PlayScreen.TodaysKey));
    }

    /// <summary>
    /// 3660 frames at 30 a second are exactly 122 s, so a clock sum that came out even slightly
    /// short would be cut to 121.
    /// </summary>
    [Fact]
    public void A_workout_of_exactly_3660_frames_records_122_seconds()
    {
        using var screen = new PlayScreen();
        // Ready 10 s, rest 30 s, 3 sets of 10 counts at 1 s: the clock runs 122 s, the finish comes 123 s after the press.
        screen.Play("Long_100_1_2_2_2_2_0_0_");
        screen.RunTo(123 + 2);

        Assert.Equal(122, screen.DailyRecord(PlayScreen.TodaysKey));
        Assert.Equal(["Long", "02:02", "02:02"], ResultPanel(screen));
        Assert.Equal("02:02", screen.TextOf("Text_PlayTime"));
    }

    /// <summary>
    /// At 16.2 s the workout is 0.3 s short of its finish and leaves no record; at 20 s the finish
    /// has already stored 15, which quitting leaves as it is.
    /// </summary>
    [Theory]
    // seconds after the start press at which the user pauses (with the back key, as the pause button goes at the finish) and quits, the day's record after
    [InlineData(0, null)]
    [InlineData(12, null)]
    [InlineData(16.2, null)]
    [InlineData(20, 15)]
    public void Quitting_from_the_pause_panel_goes_back_to_the_lobby_and_adds_nothing(double quitAt, int? record)
    {
        using var screen = new PlayScreen();
        screen.Play(PlayScreen.Defaults);
        screen.RunTo(quitAt);
        screen.Host.PressBack();
        screen.Host.Tap("Bn_Quit");
        var quit = screen.Now;

        Assert.NotNull(screen.Host.Find("Loading_FadeOut"));
        // Pausing set the time scale to 0, and quitting has to restore it as the fade begins.
        Assert.Equal(1, screen.Host.World.Clock.TimeScale);
        screen.RunTo(quit + 1);
        Assert.Equal(1, screen.Scene);
        Assert.Equal(record, screen.DailyRecord(PlayScreen.TodaysKey));
    }

    /// <summary>The result panel's course name, play time and the day's new total.</summary>
    private static string[] ResultPanel(PlayScreen screen) =>
        [screen.TextOf("Text_ResultCourseName"), screen.TextOf("Text_ResultPlayTime"), screen.TextOf("Text_ResultDayTotal")];
}
