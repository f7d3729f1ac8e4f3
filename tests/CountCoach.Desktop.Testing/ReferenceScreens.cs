using System.Reflection;

namespace CountCoach.Desktop.Testing;

/// <summary>
/// The app's own screens drawn in the real window from fixed data on a fixed date, in English, and
/// kept as <c>docs/screenshots/NAME.png</c>: the window test compares each drawing with its picture,
/// and the same test run with <c>UPDATE_REFERENCES=1</c> (<c>tools/screenshots</c>) draws them anew,
/// so the pictures in the docs are the ones the tests hold the app to. Adding a screen is one entry
/// in <see cref="All"/>: a name and the script lines (as <c>--script</c> plays them) that reach it.
/// </summary>
public static class ReferenceScreens
{
    /// <summary>The window most pictures are drawn in: the design's 9:16 at 450 × 800.</summary>
    public const string DesignWindow = "450x800";

    /// <summary>Share of 10 × 10 tiles that must match; one missing label already costs more.</summary>
    public const double Threshold = 0.998;

    /// <summary>The variable that turns the comparison into drawing the pictures anew.</summary>
    public const string UpdateVariable = "UPDATE_REFERENCES";

    /// <summary>A fixed moment, so that no picture depends on the day it is drawn.</summary>
    private const string FixedDate = "date 2024-03-04 09:30:00";

    /// <summary>Locale settings that outrank LANG; a machine may have them set.</summary>
    private static readonly string[] StrongerLocale = ["LC_ALL", "LC_MESSAGES", "LANGUAGE"];

    /// <summary>Every screen starts on a fresh device, whose lobby installs the sample courses.</summary>
    public static IReadOnlyList<ReferenceScreen> All { get; } =
    [
        new("intro", "scene Intro\nframes 20"),
        new("lobby", "scene Lobby\nframes 30"),
        new("lobby-wide", "scene Lobby\nframes 30", "1280x720"),
        new("lobby-smallest", "scene Lobby\nframes 30", "360x640"),
        new("editor", "scene Lobby\nframes 30\ntap CourseItem_1\nframes 30"),
        new("play", "pref int PlayCourse 0\nscene Play\nframes 5\ntap Bn_Start\nadvance 16"),
        new("options", "pref text UserId Player12340403\nscene Lobby\nframes 30\ntap Bn_ShowOption\nframes 30"),
    ];

    public static string Folder { get; } = Path.Combine(
        typeof(ReferenceScreens).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!,
        "docs", "screenshots");

    public static bool Updating => Environment.GetEnvironmentVariable(UpdateVariable) == "1";

    public static string PictureOf(ReferenceScreen screen) => Path.Combine(Folder, screen.Name + ".png");

    /// <summary>Draws the screen in its window (450 × 800 unless it says) on the given X server and saves it as a PNG.</summary>
    public static async Task DrawAsync(ReferenceScreen screen, string display, string file)
    {
        using var environment = HostEnvironment.WithoutSound(display);
        var script = environment.PathOf(screen.Name + ".script");
        File.WriteAllText(script, $"{FixedDate}\n{screen.Script}\nshot {file}\nquit\n");
        var variables = new Dictionary<string, string>(environment.Variables) { ["LANG"] = "en_US.UTF-8" };
        using var host = DesktopHost.Start(["--script", script, "--size", screen.WindowSize], variables, StrongerLocale);
        var exitCode = await host.ExitAsync();
        if (exitCode != 0 || !File.Exists(file) || host.Output.Any(line => line.StartsWith("control: failed", StringComparison.Ordinal)))
        {
            throw new InvalidOperationException($"The {screen.Name} screen was not drawn (exit {exitCode}):\n{string.Join('\n', host.Output)}\n{host.Errors}");
        }
    }
}
