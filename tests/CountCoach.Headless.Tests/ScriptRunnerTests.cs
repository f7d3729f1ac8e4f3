/*
 * Runs short scripts in this process through DriverRun and checks the exit code, the trace events
 * and the state left in the host. Most scripts use the demo scenes' counter, voice list, panel and
 * countdown. A frame lasts a thirtieth of a second, and a tap or back key runs one frame itself,
 * which is what the expected times and frame numbers build on. The host stays usable after the
 * script, so tests can read its clock, draw a random number or open its player data until the run
 * is disposed.
 */
using CountCoach.Storage;

namespace CountCoach.Headless.Tests;

[Collection(DriverRunsCollection.Name)]
public sealed class ScriptRunnerTests
{
    [Fact]
    public void Every_trace_line_carries_time_frame_and_event()
    {
        using var run = new DriverRun("frames 2\ntap Bn_Count\nadvance 0.5");

        Assert.Equal(0, run.Exit);
        Assert.All(run.Trace, line =>
        {
            Assert.True(line.GetProperty("t").GetDouble() >= 0);
            Assert.True(line.GetProperty("frame").GetInt32() >= 0);
            Assert.False(string.IsNullOrEmpty(line.GetProperty("event").GetString()));
        });
        // Two frames and the tap's own make 3/30 = 0.1 s, and the advance adds 0.5 s.
        Assert.Equal(0.6, run.Host.Time, 9);
    }

    [Fact]
    public void A_tap_shows_what_the_app_stored_played_and_showed_in_the_frame_it_ran()
    {
        using var run = new DriverRun("pref int DemoCount 4\nframes 1\ntap Bn_Count");

        // The first frame comes from "frames 1" and the tap runs the second, so frame 2 holds just
        // what the tap caused. The order counts too: the setting and the sound come before the
        // changes on screen.
        var tapFrame = run.Trace.Where(e => e.GetProperty("frame").GetInt32() == 2).Select(e => $"{e.GetProperty("event")} {DriverRun.Describe(e)}");
        Assert.Equal(
            [
                "pref key=DemoCount type=int value=5",
                "audio clip=Voice_Number_0/voice_5",
                "text object=Canvas/Count text=5",
                "fill object=Canvas/Gauge amount=0.5",
            ],
            tapFrame);
        // The script's own pref line is traced like a setting the app stores, hence the 4 before
        // the 5.
        Assert.Equal(["key=DemoCount type=int value=4", "key=DemoCount type=int value=5"], run.Events("pref"));
    }

    [Fact]
    public void Typing_tells_each_change_and_a_choice_names_the_option()
    {
        // Typing enters one letter at a time, so Lee gives three greetings. The filter leaves out
        // the other texts the scene shows.
        using var run = new DriverRun("frames 1\ntype Name Lee\nselect Voice 2");

        Assert.Equal(["object=Canvas/Greeting text=Hello, L!", "object=Canvas/Greeting text=Hello, Le!", "object=Canvas/Greeting text=Hello, Lee!", "object=Canvas/Voice/Caption text=Tones"],
            run.Events("text").Where(e => e.Contains("Greeting", StringComparison.Ordinal) || e.Contains("Tones", StringComparison.Ordinal)));
        Assert.Equal(["key=DemoVoice type=int value=2"], run.Events("pref"));
    }

    [Fact]
    public void The_back_key_switches_a_panel_and_time_runs_with_the_date_given()
    {
        // One frame, 60 for the two seconds and one for each back key make 63/30 = 2.1 s, which
        // takes the clock from 23:59:59 to 1.1 s past midnight.
        using var run = new DriverRun("date 2024-12-31 23:59:59\nframes 1\nback\nadvance 2\nback");

        Assert.Equal(["object=Canvas/Panel_Back active=True", "object=Canvas/Panel_Back active=False"], run.Events("active"));
        // 63 frames of unscaled time, also the 60 that ran while the panel paused the game.
        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 1, 100), run.Host.App.LocalNow);
    }

    /// <summary>
    /// A null reason marks the case that has to succeed. A missing number is reported like a wrong
    /// one, with empty quotes.
    /// </summary>
    [Theory]
    [InlineData("random 4821", null)]
    [InlineData("random x", "'x' is not a whole number (the number the next random draw gives).")]
    [InlineData("random", "'' is not a whole number (the number the next random draw gives).")]
    public void A_random_line_fixes_the_next_draw(string line, string? why)
    {
        using var run = new DriverRun(line + "\nframes 1");

        if (why is null)
        {
            Assert.Equal(0, run.Exit);
            // The draw happens after the script has ended, so the fixed number waits until
            // something draws. It lies inside the range asked for.
            Assert.Equal(4821, run.Host.App.RandomRange(2000, 9999));
        }
        else
        {
            Assert.Equal(1, run.Exit);
            Assert.Contains("why=" + why, run.Events("error").Single(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_countdown_loads_the_next_scene_and_its_button_leads_back()
    {
        // The countdown speaks 3, 2 and 1 and then loads Finish within the four seconds. The help
        // and quit buttons are tapped back on the first scene, and quitting on the last line still
        // exits with 0.
        using var run = new DriverRun("frames 1\ntap Bn_Start\nadvance 4\ntap Bn_Again\ntap Bn_Help\ntap Bn_Quit");

        Assert.Equal(["number=0 name=Demo", "number=1 name=Finish", "number=0 name=Demo"], run.Events("scene"));
        Assert.Equal(["Voice_Number_0/voice_3", "Voice_Number_0/voice_2", "Voice_Number_0/voice_1"], run.Events("audio").Select(a => a["clip=".Length..]));
        Assert.Equal(["url=https://example.org/countcoach/help"], run.Events("url"));
        Assert.Single(run.Events("quit"));
        Assert.Equal(0, run.Exit);
    }

    [Fact]
    public void A_dump_lists_every_shown_object()
    {
        // A dump needs no frame before it, unlike a tap. The inactive Panel_Back must be absent,
        // since only shown objects are listed.
        using var run = new DriverRun("dump");

        var objects = run.Events("dump").Single();
        Assert.Contains("\"object\":\"Canvas/Count\",\"text\":\"0\",\"rgba\":\"#FFFFFFFF\"", objects, StringComparison.Ordinal);
        Assert.Contains("\"object\":\"Canvas/Gauge\",\"fill\":0,\"rgba\":\"#F9A825FF\"", objects, StringComparison.Ordinal);
        Assert.DoesNotContain("Panel_Back", objects, StringComparison.Ordinal);
    }

    /// <summary>
    /// Several scripts go on with a tap on Bn_Count after the bad line. That tap would store
    /// DemoCount, so the absence of pref events shows that the run stopped at the failure. The
    /// playerdata case fails because an XML name cannot start with a digit, and the last one
    /// because quitting the app leaves the script running into a further line.
    /// </summary>
    [Theory]
    [InlineData("frames 1\njump Bn_Count\ntap Bn_Count", 2, "'jump' is not a command")]
    [InlineData("frames 1\ntap Message\ntap Bn_Count", 2, "Cannot tap 'Message': 'Message' is hidden: its parent 'Panel_Back' is inactive.")]
    [InlineData("tap Bn_Count", 1, "has not been laid out yet")]
    [InlineData("frames 1\nselect Voice 7", 2, "'Voice' has no option 7; it has 3.")]
    [InlineData("advance soon", 1, "'soon' is not a number of seconds.")]
    [InlineData("date tomorrow", 1, "is not a date")]
    [InlineData("pref long Key 1", 1, "'long' is not a setting type")]
    [InlineData("pref int Key one", 1, "'one' is not a whole number")]
    [InlineData("scene Nowhere", 1, "There is no scene named 'Nowhere'.")]
    [InlineData("playerdata 7th value", 1, "XmlException")]
    [InlineData("culture de_DE!", 1, "CultureNotFoundException")]
    [InlineData("frames 1\ntap Bn_Quit\nframes 1", 3, "The app has quit")]
    public void The_first_line_that_fails_ends_the_run_with_the_reason(string script, int line, string why)
    {
        using var run = new DriverRun(script);

        var error = run.Trace[^1];
        Assert.Equal(1, run.Exit);
        Assert.Equal("error", error.GetProperty("event").GetString());
        Assert.Equal(line, error.GetProperty("line").GetInt32());
        Assert.Contains(why, error.GetProperty("why").GetString(), StringComparison.Ordinal);
        Assert.Single(run.Events("error"));
        Assert.Empty(run.Events("pref"));
    }

    [Fact]
    public void Player_data_entries_are_added_or_changed_in_the_player_data_file()
    {
        using var run = new DriverRun("playerdata Course_7 Legs|5|10\nplayerdata Course_7 Arms|5|10\nplayerdata Note two words");

        Assert.Equal(0, run.Exit);
        // PlayerPrefsXml is static, so it is pointed at this run's services before its values and
        // file path are read.
        PlayerPrefsXml.Use(run.Host.World.Services);
        Assert.Equal(("Arms|5|10", "two words"), (PlayerPrefsXml.GetString("Course_7"), PlayerPrefsXml.GetString("Note")));
        var file = File.ReadAllText(PlayerPrefsXml.pathForDocumentsFile(PlayerPrefsXml.filename));
        // Splitting gives two pieces when the element occurs once, so the second Course_7 line
        // replaced the first instead of adding another.
        Assert.Equal(2, file.Split("<Course_7 ").Length);
    }

    [Fact]
    public void Settings_given_before_the_start_are_what_the_app_starts_with()
    {
        using var run = new DriverRun("pref int DemoCount 7\npref int DemoVoice 1\nframes 1\ntap Bn_Count");

        Assert.Contains("object=Canvas/Count text=7", run.Events("text"));
        Assert.Contains("object=Canvas/Voice/Caption text=Woman", run.Events("text"));
        // The stored voice picks the folder and the new count the clip: voice 1 and 7 + 1 give
        // Voice_Number_1/voice_8.
        Assert.Equal(["clip=Voice_Number_1/voice_8"], run.Events("audio"));
    }
}
