using System.Xml.Linq;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;
using CountCoach.Storage;

namespace CountCoach.Desktop.Testing;

/// <summary>
/// The voice cues of the default course as a recording of the window holds them: the window test
/// checks that each is heard, in order; the bench measures how late each one comes.
/// </summary>
public static class VoiceCues
{
    /// <summary>Every setting at its first choice: ready 5 s, rest 10 s, one set of one count, 0.5 s apart.</summary>
    public const string DefaultCourseRecord = "Warm-up_5.5_0_0_0_0_0_0_0_";

    /// <summary>Clips are trimmed to their first sound, so that is taken as soon as the recording leaves digital silence.</summary>
    public const float OnsetThreshold = 0.006f;

    /// <summary>Seconds after the start press to the end of the closing line.</summary>
    public const double CourseSeconds = 21;

    /// <summary>
    /// When each cue of the default course is started, in seconds after the start press; where two
    /// clips start in one step the second cuts the first off at once, so one sound is heard.
    /// </summary>
    public static IReadOnlyList<(double Time, string Clip)> DefaultCourse { get; } =
    [
        (1, "welcome"), (4.5, "countdown"), (10.5, "start"), (12, "count 1"), (13, "set done"), (16.5, "finish"), (18.5, "closing line"),
    ];

    /// <summary>The default course stored as course 0 and chosen, as the lobby leaves them for the play screen, with the sound stored as given.</summary>
    public static void Prepare(HostEnvironment environment, float soundVolume = 1)
    {
        var rows = new XElement("rows", new XElement(PlayerDataKeys.Course(0), new XAttribute("Value", DefaultCourseRecord)));
        new XDocument(rows).Save(Path.Combine(environment.AppFolder("XDG_DATA_HOME"), PlayerPrefsXml.filename));
        var prefs = new PrefsStore(environment.AppFolder("XDG_CONFIG_HOME"), new MemoryLog(), () => DateTime.UnixEpoch);
        prefs.SetInt(PrefsKeys.PlayCourse, 0);
        prefs.SetFloat(PrefsKeys.SoundVolume, soundVolume);
        prefs.Flush();
    }

    /// <summary>
    /// The recording's time of each cue's sound, NaN where none was heard. When the press landed is
    /// not in the recording: the welcome gives a first guess, and each cue is then the first sound
    /// near its time after it.
    /// </summary>
    public static double[] Match(IReadOnlyList<double> onsets)
    {
        if (onsets.Count == 0)
        {
            return [.. DefaultCourse.Select(_ => double.NaN)];
        }

        var guess = onsets[0] - DefaultCourse[0].Time;
        return [.. DefaultCourse.Select(cue => onsets.FirstOrDefault(t => t - guess - cue.Time > -0.25, double.NaN))];
    }
}
