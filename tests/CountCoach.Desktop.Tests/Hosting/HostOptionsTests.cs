/*
 * Runs HostOptions.Parse over whole command lines and checks the pair it returns: options with a
 * null error when the line is good, null options with a message when it isn't. Split turns a
 * test's line into the argument array the parser takes, so a case reads as a user would type it.
 */
using CountCoach.Desktop.Hosting;

namespace CountCoach.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Theory]
    [InlineData("", null, null, null, null)]
    [InlineData("--scene Gallery", "Gallery", null, null, null)]
    [InlineData("--frames 30", null, 30, null, 30)]
    [InlineData("--screenshot out.png", null, null, "out.png", 1)]
    [InlineData("--screenshot out.png --frames 12 --scene 1", "1", 12, "out.png", 12)]
    public void Reads_scene_frames_and_screenshot(string line, string? scene, int? frames, string? screenshot, int? limit)
    {
        var (options, error) = HostOptions.Parse(Split(line));

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(scene, options.Scene);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.Screenshot);
        // The limit is the frame count when one is given; a screenshot alone gives a limit of 1,
        // and with neither it is null.
        Assert.Equal(limit, options.FrameLimit);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Names_a_backup_file_to_import_by_its_full_path()
    {
        var (options, error) = HostOptions.Parse(["--import", "backup.xml"]);

        Assert.Null(error);
        // A relative path is resolved against the current directory, so the expected path is built
        // from there too.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "backup.xml"), options!.Import);
        Assert.Null(HostOptions.Parse([]).Options!.Import);
        Assert.Equal("--import needs a value.", HostOptions.Parse(["--import"]).Error);
    }

    [Theory]
    [InlineData("--control --scene Play", true, null)]
    [InlineData("--script walk.script", false, "walk.script")]
    public void Reads_the_control_mode_and_a_script_to_watch(string line, bool control, string? script)
    {
        var options = HostOptions.Parse(Split(line)).Options;

        Assert.NotNull(options);
        Assert.Equal((control, script), (options.Control, options.Script));
    }

    [Theory]
    [InlineData("--size 1280x720", 1280, 720)]
    [InlineData("--size 360x640 --scene Lobby", 360, 640)]
    public void Reads_the_window_size_asked_for(string line, int width, int height)
    {
        Assert.Equal((width, height), HostOptions.Parse(Split(line)).Options?.Size);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h --scene Gallery")]
    public void Asks_for_help(string line)
    {
        Assert.True(HostOptions.Parse(Split(line)).Options?.ShowHelp);
    }

    /// <summary>
    /// The token after --frames is taken as its value even when it starts with a dash, so '--frames
    /// -3' is reported as a bad number, not as an unknown option. A size that parses but is below
    /// 360x640 gets the same message as one that doesn't parse.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, not '-3'.")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'.")]
    [InlineData("--scene", "--scene needs a value.")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'.")]
    [InlineData("--script", "--script needs a value.")]
    [InlineData("--control --script walk.script", "--control and --script cannot be given together.")]
    [InlineData("--size 200x200", "--size needs a width and a height such as 1280x720, each at least 360x640, not '200x200'.")]
    [InlineData("--size wide", "--size needs a width and a height such as 1280x720, each at least 360x640, not 'wide'.")]
    public void Says_what_is_wrong_with_a_command_line(string line, string expected)
    {
        var (options, error) = HostOptions.Parse(Split(line));

        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Dropping empty entries makes the empty line an empty array rather than one empty argument.
    /// Quotes have no meaning here, so no value in a case can hold a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
