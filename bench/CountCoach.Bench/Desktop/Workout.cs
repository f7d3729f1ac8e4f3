using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Tests.Window;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Storage;
using CountCoach.Storage;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// A real workout in the app's window: one course stored and chosen in folders of its own, the play
/// screen started on it and its start button clicked through the X server, with OpenAL's wave
/// driver recording what the user would hear. Needs xdotool and a DISPLAY (run under Xvfb).
/// </summary>
internal sealed class Workout : IDisposable
{
    /// <summary>From the start press to the first count: welcome, countdown, a ready time of 5 s, the start call and one interval.</summary>
    public const double SecondsToFirstCount = 12;

    /// <summary>The start button, from the canvas centre: it sits in the middle of the count ring.</summary>
    private static readonly Vector2 StartButton = new(0, 20);

    private readonly string _folder;

    private Workout(Process process, string folder)
    {
        Process = process;
        _folder = folder;
    }

    public Process Process { get; }

    /// <summary>The wave file OpenAL writes; complete once the app has exited.</summary>
    public string Recording => Path.Combine(_folder, "out.wav");

    /// <summary>The course started and its start pressed; the app exits a few seconds after the last count.</summary>
    public static Workout Start(WorkoutCourse course)
    {
        var folder = Directory.CreateTempSubdirectory("countcoach-workout-").FullName;
        var environment = Prepare(course, folder);
        var frames = (int)((SecondsToFirstCount + (course.Counts * course.Interval) + 8) * 30);
        var process = ChildRun.App("--scene", "Play", "--frames", frames.ToString(CultureInfo.InvariantCulture)).Start(environment);
        var workout = new Workout(process, folder);
        try
        {
            workout.PressStart();
            return workout;
        }
        catch
        {
            workout.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The moments the counts were heard, in seconds into the recording: the first of the longest
    /// run of sounds the course's interval apart (the set's closing call may follow the last count
    /// by just that much).
    /// </summary>
    public IReadOnlyList<double> CountOnsets(WorkoutCourse course)
    {
        var interval = course.Interval;
        var onsets = WaveRecording.Load(Recording).Onsets(threshold: 0.006f);
        var best = new List<double>();
        var run = new List<double>();
        foreach (var onset in onsets)
        {
            if (run.Count > 0 && Math.Abs(onset - run[^1] - interval) > interval / 10)
            {
                run = [];
            }

            run.Add(onset);
            if (run.Count > best.Count)
            {
                best = run;
            }
        }

        return [.. best.Take(course.Counts)];
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill();
            Process.WaitForExit();
        }

        Process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The course stored as course 0 and chosen, as the lobby leaves them, and the environment that finds them.</summary>
    private static Dictionary<string, string> Prepare(WorkoutCourse course, string folder)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data", "CountCoach")).FullName;
        var config = Directory.CreateDirectory(Path.Combine(folder, "config", "CountCoach")).FullName;
        var rows = new XElement("rows", new XElement(PlayerDataKeys.Course(0), new XAttribute("Value", course.Record)));
        new XDocument(rows).Save(Path.Combine(data, PlayerPrefsXml.filename));
        var prefs = new PrefsStore(config, new MemoryLog(), () => DateTime.UnixEpoch);
        prefs.SetInt(PrefsKeys.PlayCourse, 0);
        prefs.Flush();

        var settings = Path.Combine(folder, "alsoft.conf");
        var shipped = File.ReadAllText(Path.Combine(Path.GetDirectoryName(ChildRun.DesktopApp)!, "OpenAL", "alsoft.conf"));
        File.WriteAllText(settings, $"{shipped}\n[general]\ndrivers=wave\n[wave]\nfile={Path.Combine(folder, "out.wav")}\n");
        return new Dictionary<string, string>
        {
            ["ALSOFT_CONF"] = settings,
            ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config"),
        };
    }

    private void PressStart()
    {
        var window = Xdotool("search", "--sync", "--onlyvisible", "--pid", Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var point = Vector2.Transform(StartButton + (RectTransform.CanvasSize / 2), CanvasFit.For(450, 800).CanvasToWindow);
        Xdotool("mousemove", "--window", window, ((int)point.X).ToString(CultureInfo.InvariantCulture), ((int)point.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start; install the xdotool package.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed.");
    }
}
