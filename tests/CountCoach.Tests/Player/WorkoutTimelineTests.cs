/*
 * Checks the timing of a workout from the start press to the finish, by comparing the play
 * screen's trace of label, gauge, colour and sound events with exact seconds or frames. A test
 * plays a course record, runs the clock to a moment and filters the trace for the lines it cares
 * about. The clock makes 30 frames a second, so times that are exact in seconds are also exact in
 * frames. The expected length from WorkoutTimeline is held against the same trace, which ties the
 * calculation to what the screen does.
 */
using CountCoach.Player;
namespace CountCoach.Tests.Player;

[Collection(AppSlotsCollection.Name)]
public sealed class WorkoutTimelineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has a screen and a trace
    /// of its own.
    /// </summary>
    private readonly PlayScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void The_default_course_runs_from_the_start_press_to_the_finish_at_its_exact_times()
    {
        _screen.Play(PlayScreen.Defaults);
        _screen.RunTo(PlayScreen.DefaultsFinish);

        string[] expected =
        [
            "0 Text_Set: SET 0/1",
            "1 Bn_Start off", "1 ♪ Voice_Info_0/voice_info_0",
            "4.5 ♪ Voice_Info_0/voice_info_1", "4.5 ♪ Voice_Info_0/voice_info_2", "4.5 Text_Info: GET READY",
            "4.5 Background #2563EBFF", "4.5 Text_Count: 00:05 @160",
            "5.5 Text_Count: 00:04 @160", "6.5 Text_Count: 00:03 @160", "7.5 Text_Count: 00:02 @160",
            "8.5 Text_Count: 00:01 @160", "9.5 Text_Count: 00:00 @160",
            "10.5 Text_Count: 0 @200", "10.5 Text_Set: SET  1/1", "10.5 Text_Info: WORK OUT",
            "10.5 Background #D9462AFF", "10.5 ♪ Voice_Info_0/voice_info_3",
            "12 Text_Count: 1 @200", "12 Gauge_Count fill 1", "12 ♪ Voice_Number_0/voice_1",
            "13 ♪ Voice_Info_0/voice_info_4",
            "15 Gauge_Set fill 1",
            "15.5 Text_Info: ", "15.5 Gauge_Count fill 0",
            "16.5 Text_Count: ", "16.5 Text_Info: FINISH", "16.5 Background #7B4FD6FF", "16.5 ♪ Voice_Info_0/voice_info_6",
            "16.5 pref 2024_3_7 = 15",
        ];
        // Both sides are sorted, so times and texts must match exactly while the order of events
        // within one moment is left free.
        Assert.Equal(expected.Order(StringComparer.Ordinal), _screen.Trace.Lines().Order(StringComparer.Ordinal));
        Assert.Equal("00:15", _screen.TextOf("Text_PlayTime"));
        // The whole log is compared, so an extra line, such as the one for a missing clip or a
        // voice fallback, fails the test.
        Assert.Equal(["IntervalTime: 0.5", "SoundVolume: 1"], _screen.Host.LogLines);
    }

    /// <summary>
    /// A set lasts 4.5 s: one count of 0.5 s and 4 s more. Between sets come 1 s of pause and 11 s
    /// of rest, so the sets begin at 10.5, 27 and 43.5 s. The last one ends at 48 s, and the finish
    /// follows 1.5 s later without a rest.
    /// </summary>
    [Fact]
    public void Three_sets_count_up_the_set_label_and_rest_after_the_first_two_only()
    {
        // Ready 5 s, rest 10 s, three sets of one count.
        _screen.Play("Three_0_0_0_2_0_0_0_0_");
        _screen.RunTo(50);

        Assert.Equal(
            ["0 Text_Set: SET 0/3", "10.5 Text_Set: SET  1/3", "27 Text_Set: SET  2/3", "43.5 Text_Set: SET  3/3"],
            _screen.Trace.Lines(line => line.StartsWith("Text_Set", StringComparison.Ordinal)));
        Assert.Equal(
            ["4.5 Text_Info: GET READY", "10.5 Text_Info: WORK OUT", "15.5 Text_Info: ", "16 Text_Info: REST NOW",
             "27 Text_Info: WORK OUT", "32 Text_Info: ", "32.5 Text_Info: REST NOW", "43.5 Text_Info: WORK OUT",
             "48.5 Text_Info: ", "49.5 Text_Info: FINISH"],
            _screen.Trace.Lines(line => line.StartsWith("Text_Info", StringComparison.Ordinal)));
        Assert.Equal([16, 32.5], _screen.Trace.TimesOf("♪ Voice_Info_0/voice_info_5"));
        Assert.Equal(["15 Gauge_Set fill 0.333", "31.5 Gauge_Set fill 0.667", "48 Gauge_Set fill 1"],
            _screen.Trace.Lines(line => line.StartsWith("Gauge_Set", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sixty_second_ready_time_counts_down_sixty_one_displays_a_second_apart()
    {
        _screen.Play("Long ready_60_4_0_0_0_0_0_0_");
        _screen.RunTo(4.5 + 61);

        // Both ends of the countdown are displayed, 01:00 at 4.5 s and 00:00 at 64.5 s, which
        // makes 61 displays for 60 seconds.
        var countdown = _screen.Trace.Lines(line => line.StartsWith("Text_Count", StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(0, 61).Select(pass =>
            FormattableString.Invariant($"{4.5 + pass} Text_Count: {(60 - pass) / 60:00}:{(60 - pass) % 60:00} @160")).Append("65.5 Text_Count: 0 @200");
        Assert.Equal(expected, countdown);
        // The clip belongs to the display 00:05, which is pass 55: 4.5 + 55 = 59.5 s.
        Assert.Equal([59.5], _screen.Trace.TimesOf("♪ Voice_Info_0/voice_info_2"));
    }

    /// <summary>
    /// A manual interval of "0" leaves the course at 0.5 s, which is 15 frames, while "0.0" is
    /// taken as an interval of its own and gives one count per frame.
    /// </summary>
    [Theory]
    // count-per-set index, manual interval, counts, frames from one count to the next
    [InlineData(13, "0", 200, 15)]
    [InlineData(1, "0.0", 5, 1)]
    [InlineData(2, "0.7", 10, 21)]
    public void Every_count_is_shown_and_spoken_at_the_end_of_its_interval(int countIndex, string manualInterval, int counts, int framesApart)
    {
        _screen.Play($"Counts_1_0_0_0_{countIndex}_0_0_{manualInterval}_");
        var countingFrames = counts * framesApart;
        // The finish comes 16 s plus the counting time after zero, so the run stops just there: at
        // 23 s for ten counts 21 frames apart.
        _screen.RunTo(16 + (countingFrames / 30.0));

        // "WORK OUT" and its "0" at 10.5 s, then info clip 3 and a second's wait before the first interval.
        var first = _screen.Trace.ZeroFrame + (int)(11.5 * 30) + framesApart;
        // For ten counts 21 frames apart, counted from the zero frame, the first is at 345 + 21 =
        // 366 and the last at 366 + 9 × 21 = 555.
        var frames = Enumerable.Range(0, counts).Select(n => first + (n * framesApart)).ToList();
        Assert.Equal(
            frames.Select((frame, n) => (frame, $"Text_Count: {n + 1} @200")),
            _screen.Trace.Events.Where(e => e.Line.EndsWith("@200", StringComparison.Ordinal)).Skip(1).Take(counts));
        Assert.Equal(
            frames.Select((frame, n) => (frame, $"♪ Voice_Number_0/voice_{n + 1}")),
            _screen.Trace.Events.Where(e => e.Line.StartsWith("♪ Voice_Number_", StringComparison.Ordinal)));

        // Full at the last count, empty half a second after the set, which lasts the counts and 4 s.
        var setEnd = _screen.Trace.ZeroFrame + (int)(10.5 * 30) + countingFrames + (4 * 30);
        // In the same example the set ends at 315 + 210 + 120 = 645, and the gauge empties at 660.
        Assert.Equal(
            [(frames[^1], "Gauge_Count fill 1"), (setEnd + 15, "Gauge_Count fill 0")],
            _screen.Trace.Events.Where(e => e.Line.StartsWith("Gauge_Count", StringComparison.Ordinal)).TakeLast(2));
    }

    /// <summary>
    /// The ready time follows the record's third field, not its second: B has 100 and then 1 there,
    /// and gets 10 s.
    /// </summary>
    [Theory]
    // record → ready, rest, sets, counts, interval of its settings
    [InlineData("A_5.5_0_0_0_0_0_0_0_", 5f, 10f, 1, 1, 0.5f)]
    [InlineData("B_100_1_2_2_2_2_0_0_", 10f, 30f, 3, 10, 1f)]
    [InlineData("C_0_0_0_1_1_0_0_0.7_", 5f, 10f, 2, 5, 0.7f)]
    public void The_whole_workout_length_is_when_the_finish_comes(string record, float ready, float rest, int sets, int counts, float interval)
    {
        var length = WorkoutTimeline.SecondsToFinish(ready, rest, sets, counts, interval);
        _screen.Play(record);
        _screen.RunTo(length + 1);

        // The one-item list also rules out a second finish in the extra second. Rounding both
        // sides removes float noise from intervals such as 0.7.
        Assert.Equal([Math.Round(length, 3)], _screen.Trace.TimesOf("Text_Info: FINISH").Select(t => Math.Round(t, 3)));
    }

    [Fact]
    public void A_second_start_press_in_the_first_second_starts_nothing_new()
    {
        _screen.Store(0, PlayScreen.Defaults);
        _screen.Open();
        _screen.Start();
        _screen.RunTo(0.5);
        // The button goes off only at 1 s, so this tap reaches it while it still takes presses.
        _screen.Host.Tap("Bn_Start");
        _screen.RunTo(30);

        Assert.Equal([1], _screen.Trace.TimesOf("♪ Voice_Info_0/voice_info_0"));
        Assert.Equal([PlayScreen.DefaultsFinish], _screen.Trace.TimesOf("Text_Info: FINISH"));
        Assert.Equal(1, _screen.Trace.Events.Count(e => e.Line == "Text_Count: 1 @200"));
    }
}
