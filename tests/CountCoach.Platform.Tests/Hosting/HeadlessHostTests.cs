/*
 * Drives a HeadlessHost through the form screen that FormScene builds and checks what a scripted
 * session can do and what it must refuse. xUnit makes a new instance per test, so every test
 * starts with its own host, the "form" scene loaded and no frame run yet. That is why tests that
 * tap, type or select first advance one frame, which lays the screen out. The screen's listeners
 * append to the Heard list of FormScene, and the tests compare that list, the frame count or the
 * failure message with what they expect.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Input;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    /// <summary>
    /// Slightly less than 1/30 second: 30 of these make 0.999999 and not 1. The rows that use it
    /// still expect 30 and 45 frames, so the host has to forgive a shortfall of about a
    /// microsecond.
    /// </summary>
    private const double TickFrame = 333_333e-7;

    private readonly FormScene _form = new();
    private readonly HeadlessHost _host;

    public HeadlessHostTests()
    {
        _host = new HeadlessHost(_form.Catalog());
        _host.LoadScene("form");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame count is the time divided by the frame length, rounded up: 0.51 s at 30 frames a
    /// second is 15.3 frames, so 16 run, and 0.05 s with 0.1 s frames still takes one. The 100 s
    /// row catches rounding errors that pile up over 3000 additions and would add a frame.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 30, 0.5, 15)]
    [InlineData(1.0 / 30, 100, 3000)]
    [InlineData(1.0 / 30, 0.51, 16)]
    [InlineData(TickFrame, 1, 30)]
    [InlineData(TickFrame, 1.5, 45)]
    [InlineData(0.1, 0.05, 1)]
    public void Time_advances_in_whole_frames_until_at_least_that_long_has_passed(double frame, double seconds, int frames)
    {
        _host.FrameSeconds = frame;

        _host.AdvanceSeconds(seconds);

        Assert.Equal(frames, _host.FrameCount);
        Assert.Equal(frames * frame, _host.Time, 9);
    }

    [Fact]
    public void Frames_can_be_given_any_lengths()
    {
        // Listed lengths override FrameSeconds for those frames, and a zero-length frame still
        // counts. Three listed frames plus two of 0.1 s give 5 frames and 0.01 + 0.25 + 0 + 0.2 =
        // 0.46 s.
        _host.AdvanceFrames([0.01, 0.25, 0]);
        _host.FrameSeconds = 0.1;
        _host.AdvanceFrames(2);

        Assert.Equal(5, _host.FrameCount);
        Assert.Equal(0.46, _host.Time, 9);
    }

    [Fact]
    public void A_tap_clicks_in_the_frame_it_runs()
    {
        _host.AdvanceFrames(1);

        _host.Tap("Go");

        Assert.Equal(["Go"], _form.Heard);
        // One frame was advanced above and Tap runs the second itself, so the click has been heard
        // by the time Tap returns.
        Assert.Equal(2, _host.FrameCount);
    }

    /// <summary>
    /// The rows hold whole messages or just a part of one, hence the Contains check below.
    /// "Screen/Hidden" shows that a name can also be a path from the root.
    /// </summary>
    [Theory]
    [InlineData("Hidden", "Cannot tap 'Hidden': 'Hidden' is hidden.")]
    [InlineData("Covered", "Cannot tap 'Covered': 'Covered' is covered by 'Cover'.")]
    [InlineData("Away", "Cannot tap 'Away': 'Away' is off the canvas")]
    [InlineData("Screen/Hidden", "'Hidden' is hidden.")]
    [InlineData("Nobody", "There is no object named 'Nobody'.")]
    public void A_tap_a_user_could_not_make_fails_with_the_reason(string name, string reason)
    {
        _host.AdvanceFrames(1);

        var failure = Assert.Throws<TapFailedException>(() => _host.Tap(name));

        Assert.Contains(reason, failure.Message, StringComparison.Ordinal);
        Assert.Empty(_form.Heard);
    }

    [Fact]
    public void A_tap_before_the_first_frame_fails_because_nothing_was_drawn_yet()
    {
        // No frame has run here, so the button has no place on the canvas, although it exists and
        // is active.
        var failure = Assert.Throws<TapFailedException>(() => _host.Tap("Go"));

        Assert.Equal(TapVerdict.NotLaidOut, failure.Probe?.Verdict);
    }

    [Fact]
    public void Typing_replaces_the_text_key_by_key_and_each_key_is_heard()
    {
        _host.AdvanceFrames(1);

        _host.Type("Name", "ab한");

        // The field starts with "old", yet the first change heard is "a": the first key replaces
        // the old text, and no separate change to an empty text is reported.
        Assert.Equal(["Name=a", "Name=ab", "Name=ab한"], _form.Heard);
        Assert.Equal("ab한", _host.Find("NameText")!.GetComponent<Text>()!.Value);
        // The first 1 is the frame advanced above and the 3 is a frame for each typed character.
        // The two between are also spent inside Type.
        Assert.Equal(1 + 1 + 1 + 3, _host.FrameCount);
    }

    [Fact]
    public void Typing_needs_an_input_field()
    {
        _host.AdvanceFrames(1);

        Assert.Contains("is not an input field", Assert.Throws<TapFailedException>(() => _host.Type("Go", "x")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Selecting_opens_the_list_and_taps_the_row()
    {
        _host.AdvanceFrames(1);

        // Option indexes start at 0, so 2 is "C". Opening the list makes no entry of its own in
        // Heard, and the list has to be closed again afterwards.
        _host.Select("Voice", 2);

        Assert.Equal(["Voice=2"], _form.Heard);
        Assert.Equal("C", _host.Find("VoiceCaption")!.GetComponent<Text>()!.Value);
        Assert.False(_host.Find("Voice")!.GetComponent<Dropdown>()!.IsExpanded);
    }

    /// <summary>
    /// The dropdown has options 0 to 2, so index 3 is the first one past the end. These messages
    /// are compared whole.
    /// </summary>
    [Theory]
    [InlineData("Voice", 3, "'Voice' has no option 3; it has 3.")]
    [InlineData("Name", 0, "'Name' is not a dropdown.")]
    public void Selecting_what_is_not_there_fails(string name, int index, string reason)
    {
        _host.AdvanceFrames(1);

        Assert.Equal(reason, Assert.Throws<TapFailedException>(() => _host.Select(name, index)).Message);
    }

    [Fact]
    public void The_back_key_is_released_in_the_frame_it_runs()
    {
        _host.AdvanceFrames(2);

        _host.PressBack();
        _host.AdvanceFrames(1);

        // BackKeyLog notes the frame count it sees during its update. Two frames ran before the
        // press, so the release belongs to frame 3 and may be logged just once.
        Assert.Equal(["Back@3"], _form.Heard);
    }

    [Fact]
    public void Quitting_writes_the_stored_settings_and_ends_the_frames()
    {
        _host.AdvanceFrames(1);
        // Gives the settings something to store, so that the file checked below comes from
        // quitting and holds a value.
        _host.Prefs.SetInt("Install", 1);

        _host.Tap("Quit");

        Assert.True(_host.HasQuit);
        Assert.True(File.Exists(_host.Prefs.FilePath));
        Assert.Throws<InvalidOperationException>(() => _host.AdvanceFrames(1));
    }

    [Fact]
    public void The_local_clock_runs_with_unscaled_game_time_from_the_start_date()
    {
        // Starts one second before the new year, so 1.5 s carries the clock over the date, month
        // and year to half past the first second. A time scale of 0 stops scaled time, which
        // proves that the clock ignores it.
        _host.App.StartTime = new DateTime(2024, 12, 31, 23, 59, 59);
        _host.World.Clock.TimeScale = 0;

        _host.AdvanceSeconds(1.5);

        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 0, 500), _host.App.LocalNow);
    }

    [Fact]
    public void Random_draws_are_the_fixed_ones_in_order_then_seeded_ones_within_the_range()
    {
        // Fixed draws are handed out in the order they were queued. Both are legal, as the upper
        // bound 9999 is exclusive and 9998 is the highest possible draw.
        _host.App.FixNextRandom(2000);
        _host.App.FixNextRandom(9998);

        int[] fixedDraws = [_host.App.RandomRange(2000, 9999), _host.App.RandomRange(2000, 9999)];
        var seeded = Enumerable.Range(0, 50).Select(_ => _host.App.RandomRange(2000, 9999)).ToList();

        Assert.Equal([2000, 9998], fixedDraws);
        Assert.All(seeded, draw => Assert.InRange(draw, 2000, 9998));
        using var other = new HeadlessHost(_form.Catalog());
        // The second host was given no fixed draws and still yields the same 50 numbers, so fixed
        // draws use up nothing of the seeded sequence and hosts start from the same seed.
        Assert.Equal(seeded, Enumerable.Range(0, 50).Select(_ => other.App.RandomRange(2000, 9999)));
    }

    [Fact]
    public void A_fixed_draw_outside_the_range_asked_for_fails()
    {
        _host.App.FixNextRandom(9999);

        var failure = Assert.Throws<InvalidOperationException>(() => _host.App.RandomRange(2000, 9999));

        Assert.Contains("9999 is outside the range asked for, 2000 up to 9999", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Scenes_load_by_name_and_an_unknown_name_fails()
    {
        _host.LoadScene("next");

        // Scene numbers follow the order in the catalog from 0, so "next", added second, is 1.
        // Loading it also removes the objects of the form scene, which is why "Screen" is no
        // longer found.
        Assert.Equal(("next", 1), (_host.World.Scenes.ActiveSceneName, _host.World.Scenes.ActiveSceneNumber));
        Assert.NotNull(_host.Find("Other"));
        Assert.Null(_host.Find("Screen"));
        Assert.Throws<ArgumentException>(() => _host.LoadScene("nowhere"));
    }

    [Fact]
    public void Links_log_lines_and_a_fresh_folder_per_host_are_recorded_and_cleaned_up()
    {
        // The path is taken before the host is disposed, since it is checked again after that.
        var root = Path.GetDirectoryName(_host.App.ConfigPath)!;
        _host.App.OpenUrl("https://example.org/help");
        _host.World.Services.Log.Write("hello");

        Assert.Equal(["https://example.org/help"], _host.OpenedUrls);
        Assert.Equal(["hello"], _host.LogLines);
        Assert.True(Directory.Exists(_host.App.PersistentDataPath));
        // The class's own Dispose runs after this one, so the host must bear being disposed twice.
        _host.Dispose();
        Assert.False(Directory.Exists(root));
    }
}
