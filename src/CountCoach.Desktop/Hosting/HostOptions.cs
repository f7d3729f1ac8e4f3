using System.Globalization;

namespace CountCoach.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
internal sealed record HostOptions
{
    public const string Usage = """
        Usage: CountCoach.Desktop [options]

          --scene NAME       start at the scene of that name or number instead of the first one
          --frames N         draw N frames, then exit
          --screenshot FILE  with --frames, save the last frame as a PNG picture before exiting
                             (without --frames: the first frame)
          --control          take script lines on standard input as they come: shot FILE, quit,
                             where NAME, skip SECONDS, scene, tap, type, select, back, advance,
                             frames; each ends with a "control: done" or "control: failed" line;
                             the end of the input quits
          --script FILE      play a headless driver script in the window, at real speed
          --import FILE      offer a backup file for restoring, as dropping it onto the window does
          --help             show this text
        """;

    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>A backup file to offer for restoring once the lobby shows.</summary>
    public string? Import { get; init; }

    public bool ShowHelp { get; init; }

    public bool Control { get; init; }

    public string? Script { get; init; }

    /// <summary>How many frames to draw before exiting, or null to run until the window closes.</summary>
    public int? FrameLimit => Frames ?? (Screenshot is null ? null : 1);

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

            if (arg is not ("--scene" or "--frames" or "--screenshot" or "--script" or "--import"))
            {
                return (null, $"Unknown option '{arg}'.");
            }

            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                return (null, $"{arg} needs a value.");
            }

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
                    options = options with { Import = Path.GetFullPath(value) };
                    break;
                case "--script":
                    options = options with { Script = value };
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

        return options is { Control: true, Script: not null }
            ? (null, "--control and --script cannot be given together.")
            : (options, null);
    }
}
