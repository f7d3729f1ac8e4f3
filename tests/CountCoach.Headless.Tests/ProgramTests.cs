/*
 * Starts the built driver as a separate process and judges it by its exit code, standard output
 * and standard error. Each test passes a script, on standard input or as a file, to RunDriver and
 * then searches the JSON trace that comes back, either as raw text or parsed line by line. Exit
 * code 0 means the script ran through, 1 that the start or a script line failed, and 2 that the
 * arguments were unusable. With --demo the demo scenes run, without it the app's own. Since each
 * run is its own process, static state does not pass from one to the next.
 */
using System.Diagnostics;
using System.Text.Json;

namespace CountCoach.Headless.Tests;

/// <summary>The driver as a program: arguments, the script from a file or standard input, and the exit code.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>A device folder of the test's own, for the runs that keep their data.</summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("countcoach-driver-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Runs the driver to its end and returns what it printed. The arguments go through
    /// ArgumentList, so paths with spaces need no quoting.
    /// </summary>
    private static (int Exit, string Output, string Errors) RunDriver(string input, params string[] arguments)
    {
        // DOTNET_HOST_PATH names the dotnet host that runs the tests when the SDK sets it;
        // otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CountCoach.Headless.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var driver = Process.Start(start)!;
        driver.StandardInput.Write(input);
        // Closing the stream gives the driver the end of its input; without it a script read from
        // standard input would never end.
        driver.StandardInput.Close();
        // Standard error is drained in the background while standard output is read. Reading one
        // after the other could hang both processes once the pipe not being read is full.
        var errors = driver.StandardError.ReadToEndAsync();
        var output = driver.StandardOutput.ReadToEnd();
        driver.WaitForExit();
        return (driver.ExitCode, output, errors.GetAwaiter().GetResult());
    }

    /// <summary>
    /// The failing case checks that the error names the script's line, counted from 1: the bad tap
    /// is the second line, so line is 2.
    /// </summary>
    [Theory]
    [InlineData("frames 1\ntap Bn_Count\n", 0, "\"event\":\"audio\",\"clip\":\"Voice_Number_0/voice_1\"")]
    [InlineData("frames 1\ntap Nothing\n", 1, "\"event\":\"error\",\"line\":2,\"command\":\"tap Nothing\"")]
    public void A_script_on_standard_input_prints_its_trace_and_exits_with_its_outcome(string script, int exit, string expected)
    {
        var (code, output, _) = RunDriver(script, "-", "--demo");

        Assert.Equal(exit, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_demo_script_runs_to_the_end()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "demo.script");

        var (code, output, _) = RunDriver(string.Empty, script, "--demo");

        Assert.Equal(0, code);
        // The closing brace is part of the match, so quit has to be the last event and carry no
        // fields after its name.
        Assert.EndsWith("\"event\":\"quit\"}", output.TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_play_script_plays_a_course_on_the_app_s_play_screen_and_returns_to_the_lobby()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "play.script");

        var (code, output, _) = RunDriver(string.Empty, script);

        Assert.Equal(0, code);
        Assert.Contains("\"object\":\"Canvas/CountRing/Text_Count\",\"text\":\"1\"", output, StringComparison.Ordinal);
        Assert.Contains("\"event\":\"pref\",\"key\":\"2025_1_1\",\"type\":\"int\",\"value\":15", output, StringComparison.Ordinal);
        Assert.Contains("\"event\":\"scene\",\"number\":1", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_trace_tells_each_call_the_app_makes_to_the_advertising_service_in_order()
    {
        var (code, output, _) = RunDriver("scene Lobby\nframes 2\nscene Play\nframes 2\n", "-");

        Assert.Equal(0, code);
        // Reduces each ad event to its call and, where there is one, the ad it concerns: call load
        // with ad banner 1 becomes "load banner 1". Other fields are dropped here, which is why
        // the banner's size and position are checked on the raw output below.
        var calls = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(line => line.GetProperty("event").GetString() == "ad")
            .Select(line => string.Join(" ", line.EnumerateObject().Where(p => p.Name is "call" or "ad").Select(p => p.Value.GetString())))
            .ToList();
        Assert.Equal(
            [
                "initialize", "createBanner banner 1", "buildRequest request 1", "load banner 1", "show banner 1",
                "createInterstitial interstitial 1", "buildRequest request 2", "load interstitial 1", "subscribeClosed interstitial 1",
            ],
            calls);
        Assert.Contains("SmartBanner Bottom\"", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_calendar_script_finishes_a_workout_and_the_new_lobby_s_calendar_shows_the_day_cleared_with_its_time()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "calendar.script");

        var (code, output, _) = RunDriver(string.Empty, script);

        Assert.Equal(0, code);
        var trace = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // Single also demands that the day's time is stored exactly once during the run.
        var recorded = trace.Single(e => Is(e, "pref") && e.GetProperty("key").GetString() == "2024_4_10").GetProperty("value").GetInt32();
        Assert.True(recorded > 0, $"the workout recorded {recorded} s");
        // The script passes through the lobby more than once, so only events from the last load of
        // scene 1 onward tell what the new lobby shows.
        var backInLobby = trace.FindLastIndex(e => Is(e, "scene") && e.GetProperty("number").GetInt32() == 1);
        // Turns each event into the last two parts of the object's path and its value, such as
        // "Item11/Text_Day=10" or "Item3/Img_Cleared=True". The parent's name is kept because the
        // calendar's cells share their child names.
        var shown = trace.Skip(backInLobby).Where(e => Is(e, "text") || Is(e, "active"))
            .Select(e => e.GetProperty("object").GetString()!.Split('/')[^2..] is [var parent, var name] ? $"{parent}/{name}={(Is(e, "text") ? e.GetProperty("text").GetString() : e.GetProperty("active").GetBoolean().ToString())}" : string.Empty)
            .ToList();
        // The recorded seconds are shown as minutes and seconds, so 75 would read 01:15. The
        // workout's time must differ from 75, or two entries here would be equal while Distinct
        // leaves one.
        string[] expected =
        [
            "Item3/Img_Cleared=True",
            "Item11/Text_Day=10",
            "Item11/Img_Cleared=True",
            "Stats/Text_ClearCount=2 / 30",
            $"Stats/Text_RecordTime={recorded / 60:00}:{recorded % 60:00}",
            "Stats/Text_RecordTime=01:15",
        ];
        // Other events are filtered out and repeats dropped, so this checks that each expected
        // value appears and that their first appearances come in this order.
        Assert.Equal(expected, shown.Where(expected.Contains).Distinct());
    }

    private static bool Is(JsonElement line, string name) => line.GetProperty("event").GetString() == name;

    [Fact]
    public void The_shipped_options_script_makes_the_id_from_the_fixed_draw_mutes_switches_language_and_opens_the_mail_link()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "options.script");

        var (code, output, _) = RunDriver(string.Empty, script);

        Assert.Equal(0, code);
        Assert.Contains("\"event\":\"pref\",\"key\":\"UserId\",\"type\":\"text\",\"value\":\"Player20002512\"", output, StringComparison.Ordinal);
        Assert.Contains("\"event\":\"volume\",\"volume\":0", output, StringComparison.Ordinal);
        Assert.Contains("\"event\":\"pref\",\"key\":\"UiLanguage\",\"type\":\"int\",\"value\":9", output, StringComparison.Ordinal);
        Assert.Contains("\"event\":\"url\",\"url\":\"mailto:support@countcoach.app?subject=&body=\"", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_file_runs_with_its_data_kept_in_the_given_folder()
    {
        var script = Path.Combine(_folder, "walk.script");
        File.WriteAllText(script, "frames 1\ntap Bn_Count\ntap Bn_Count\n");

        // The device folder does not exist yet, so the driver has to create it along with the
        // config folder inside.
        var (code, _, _) = RunDriver(string.Empty, script, "--root", Path.Combine(_folder, "device"), "--demo");

        Assert.Equal(0, code);
        Assert.Contains("\"DemoCount\"", File.ReadAllText(Path.Combine(_folder, "device", "config", "prefs.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are no argument at all, two arguments that form no valid call, and a path without
    /// a file. Nothing may reach standard output, so a reader of the trace never meets a usage
    /// message there.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("a", "b")]
    [InlineData("/no/such/script")]
    public void Wrong_arguments_or_a_missing_script_exit_with_2_and_say_why(params string[] arguments)
    {
        var (code, output, errors) = RunDriver(string.Empty, arguments);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_a_failed_start_told_in_the_trace()
    {
        File.WriteAllText(Path.Combine(_folder, "data"), "a file where the data folder goes");

        var (code, output, errors) = RunDriver("frames 1\n", "-", "--root", _folder);

        Assert.Equal(1, code);
        Assert.StartsWith("{\"t\":0,\"frame\":0,\"event\":\"error\",\"line\":0,\"command\":\"start\",\"why\":\"the device's folders cannot be set up: IOException", output, StringComparison.Ordinal);
        Assert.Empty(errors);
    }

    [Fact]
    public void What_is_logged_while_the_settings_load_is_in_the_trace_like_any_other_line()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "config"));
        // The entry claims to be an int but holds text. The exit code of 0 below shows that a
        // damaged entry is logged and the run goes on.
        File.WriteAllText(Path.Combine(_folder, "config", "prefs.json"), "{\"format\":1,\"entries\":{\"DemoCount\":{\"int\":\"x\"}}}");

        var (code, output, _) = RunDriver("frames 1\n", "-", "--root", _folder, "--demo");

        Assert.Equal(0, code);
        Assert.StartsWith("{\"t\":0,\"frame\":0,\"event\":\"log\",\"line\":\"prefs.json was damaged (the entry 'DemoCount' is not one int, float or text value)", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_driver_on_a_held_data_folder_writes_nothing_and_says_why()
    {
        // The test process holds the lock until the method ends, so the driver meets a lock owned
        // by another process. The script would store a setting, and the missing prefs.json shows
        // it never got that far.
        using var held = CountCoach.Platform.Storage.InstanceLock.TryTake(Path.Combine(_folder, "data"), out _);

        var (code, output, _) = RunDriver("pref int DemoCount 5\nframes 1\n", "-", "--root", _folder, "--demo");

        Assert.Equal(1, code);
        Assert.Contains("\"why\":\"another CountCoach holds the data folder", output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder, "config", "prefs.json")));
    }
}
