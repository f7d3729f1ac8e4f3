using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;
using CountCoach.Desktop.Testing;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;
using CountCoach.Storage;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// A real workout in the app's window: one course stored and chosen in folders of its own, the play
/// screen started on it in the control mode and its start button tapped, running at real speed
/// while OpenAL's wave driver records what the user would hear.
/// </summary>
internal sealed class Workout : IDisposable
{
    /// <summary>From the start press to the first count: welcome, countdown, a ready time of 5 s, the start call and one interval.</summary>
    public const double SecondsToFirstCount = 12;

    private readonly HostEnvironment _environment;
    private readonly DesktopHost _host;
    private readonly WorkoutCourse _course;
    private readonly Stopwatch _sincePress;

    private Workout(HostEnvironment environment, DesktopHost host, WorkoutCourse course)
    {
        _environment = environment;
        _host = host;
        _course = course;
        _host.DoAsync("tap Bn_Start").GetAwaiter().GetResult();
        _sincePress = Stopwatch.StartNew();
        Process = Process.GetProcessById(host.Id);
    }

    public Process Process { get; }

    /// <summary>From the start press to a little after the set's closing call.</summary>
    private TimeSpan Length => TimeSpan.FromSeconds(SecondsToFirstCount + (_course.Counts * _course.Interval) + 3);

    /// <summary>The course started and its start pressed.</summary>
    public static Workout Start(WorkoutCourse course, string display)
    {
        var environment = HostEnvironment.Recorded(display);
        try
        {
            Prepare(environment, course);
            return new Workout(environment, DesktopHost.Control("Play", environment.Variables), course);
        }
        catch
        {
            environment.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the end of the set at real speed, then quits the app, which completes the recording.</summary>
    public void Finish()
    {
        var left = Length - _sincePress.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }

        var exitCode = _host.QuitAsync().GetAwaiter().GetResult();
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"The workout's app exited with {exitCode}: {_host.Errors}");
        }
    }

    /// <summary>
    /// The moments the counts were heard, in seconds into the recording: the first of the longest
    /// run of sounds the course's interval apart (the set's closing call may follow the last count
    /// by just that much).
    /// </summary>
    public IReadOnlyList<double> CountOnsets()
    {
        var interval = _course.Interval;
        var best = new List<double>();
        var run = new List<double>();
        foreach (var onset in WaveRecording.Load(_environment.Recording).Onsets(threshold: VoiceCues.OnsetThreshold))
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

        return [.. best.Take(_course.Counts)];
    }

    public void Dispose()
    {
        _host.Dispose();
        Process.Dispose();
        _environment.Dispose();
    }

    /// <summary>The course stored as course 0 and chosen, as the lobby leaves them for the play screen.</summary>
    private static void Prepare(HostEnvironment environment, WorkoutCourse course)
    {
        var rows = new XElement("rows", new XElement(PlayerDataKeys.Course(0), new XAttribute("Value", course.Record)));
        new XDocument(rows).Save(Path.Combine(environment.AppFolder("XDG_DATA_HOME"), PlayerPrefsXml.filename));
        var prefs = new PrefsStore(environment.AppFolder("XDG_CONFIG_HOME"), new MemoryLog(), () => DateTime.UnixEpoch);
        prefs.SetInt(PrefsKeys.PlayCourse, 0);
        prefs.Flush();
    }
}
