/*
 * Turns the command line's words into an immutable record of start options, or into one sentence
 * saying why they cannot be followed. Parse walks the words once from left to right, copies the
 * record for each option it accepts and returns at the first word it cannot use, so its result
 * holds either options or an error. Sizes and frame counts are checked here, while scene names and
 * file paths only have to be non-empty. FrameLimit is worked out from the parsed values on each
 * read.
 */
using System.Globalization;

namespace CountCoach.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
internal sealed record HostOptions
{
    /// <summary>
    /// Written by hand apart from Parse, so a new option has to be added to both. The smallest size
    /// is plain text here, whereas ParseSize compares with WindowPlacement's constants.
    /// </summary>
    public const string Usage = """
        Usage: CountCoach.Desktop [options]

          --scene NAME       start at the scene of that name or number instead of the first one
          --frames N         draw N frames, then exit
          --screenshot FILE  with --frames, save the last frame as a PNG picture before exiting
                             (without --frames: the first frame)
          --control          take script lines on standard input as they come: shot FILE, quit,
                             where NAME, skip SECONDS, scene, tap, type, select, back, key,
                             advance, frames; each ends with a "control: done" or "control:
                             failed" line; the end of the input quits
          --script FILE      play a headless driver script in the window, at real speed
          --size WxH         open the window at this size in pixels (at least 360x640), not as
                             it was left
          --import FILE      offer a backup file for restoring, as dropping it onto the window does
          --help             show this text

        Keys:
          Tab, Shift+Tab     move the focus through the buttons, fields and lists on the screen
          Enter              press the focused button, or a question's first answer
          Space              press the focused button; Start, then pause and continue a workout
          Up, Down           walk an open list (Home, End, Page Up, Page Down too; a first
                             letter jumps); otherwise scroll the course list
          Escape             close an open list, else go back (or pause a workout)
          Ctrl+N             new course        Ctrl+S  save the course
          Ctrl+Q             quit (asks first) F11     fullscreen
        """;

    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>A backup file to offer for restoring once the lobby shows.</summary>
    public string? Import { get; init; }

    /// <summary>
    /// Setting this does not end the parsing: "--help --frames 0" still comes back as an error.
    /// </summary>
    public bool ShowHelp { get; init; }

    public bool Control { get; init; }

    public string? Script { get; init; }

    /// <summary>The window's size asked for on the command line, or null to open it as it was left.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>How many frames to draw before exiting, or null to run until the window closes.</summary>
    public int? FrameLimit => Frames ?? (Screenshot is null ? null : 1);

    /// <summary>
    /// Splits at a lower-case x only: "1280x720" gives (1280, 720), while "1280X720" stays one part
    /// and gives null. NumberStyles.None refuses signs and spaces, and a number too large for an
    /// int fails too.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= WindowPlacement.MinimumWidth && height >= WindowPlacement.MinimumHeight
            ? (width, height)
            : null;
    }

    /// <summary>The options, or the reason the command line cannot be followed.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }

            if (arg == "--control")
            {
                options = options with { Control = true };
                continue;
            }

            // Only these six names get past this point, which is why the switch's default can
            // stand for --frames. An option added here without a case of its own would be read as
            // a frame count.
            if (arg is not ("--scene" or "--frames" or "--screenshot" or "--script" or "--import" or "--size"))
            {
                return (null, $"Unknown option '{arg}'.");
            }

            // The value is taken as it stands, even if it looks like an option: "--scene
            // --control" asks for a scene called "--control". Path.GetFullPath below would throw
            // on an empty one.
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                return (null, $"{arg} needs a value.");
            }

            // Steps past the value so that the loop does not read it as the next option. When an
            // option is repeated, its last value wins.
            var value = args[++i];
            switch (arg)
            {
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--import":
                    // Made absolute now, against the folder the app was started in.
                    options = options with { Import = Path.GetFullPath(value) };
                    break;
                case "--script":
                    options = options with { Script = value };
                    break;
                case "--size":
                    if (ParseSize(value) is not { } size)
                    {
                        return (null, $"--size needs a width and a height such as 1280x720, each at least {WindowPlacement.MinimumWidth}x{WindowPlacement.MinimumHeight}, not '{value}'.");
                    }

                    options = options with { Size = size };
                    break;
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return (null, $"--frames needs a whole number of at least 1, not '{value}'.");
                    }

                    options = options with { Frames = frames };
                    break;
            }
        }

        // Checked after the loop, so the pair is refused in either order.
        return options is { Control: true, Script: not null }
            ? (null, "--control and --script cannot be given together.")
            : (options, null);
    }
}
