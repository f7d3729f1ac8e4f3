using System.Numerics;
using System.Xml.Linq;
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Storage;
using CountCoach.Storage;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class VoiceCueWindowTests(XvfbDisplay display)
{
    /// <summary>Every setting at its first choice: ready 5 s, rest 10 s, one set of one count, 0.5 s apart.</summary>
    private const string DefaultCourse = "Warm-up_5.5_0_0_0_0_0_0_0_";

    /// <summary>
    /// When each cue of the default course is started, in seconds after the start press; where two
    /// clips start in one step the second cuts the first off at once, so one sound is heard.
    /// </summary>
    private static readonly (double Time, string Clip)[] Cues =
    [
        (1, "welcome"), (4.5, "countdown"), (10.5, "start"), (12, "count 1"), (13, "set done"), (16.5, "finish"), (18.5, "closing line"),
    ];

    /// <summary>A sound may come this much later than its cue: the frame it is started in, the mixer's period, the clip's trimmed lead.</summary>
    private const double Latency = 0.050;

    // Bn_Start sits in the middle of the count ring, 20 units above the canvas centre.
    private static readonly Vector2 StartButton = new(0, 20);

    [Fact]
    public async Task Each_voice_cue_of_the_default_course_is_heard_within_50_ms_of_its_game_time()
    {
        using var environment = HostEnvironment.Recorded(display);
        Prepare(environment);

        // 22 s at 30 frames a second: the start press, then the closing line at 18.5 s and its end.
        using var host = DesktopHost.Start(["--scene", "Play", "--frames", "660"], environment.Variables);
        var xdo = new XdoTool(display);
        var window = await xdo.WindowOfAsync(host.Id);
        var start = WindowPoint(StartButton);
        await xdo.ClickAsync(window, start.X, start.Y);

        var exitCode = await host.ExitAsync();
        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', host.Output)}\n{host.Errors}");
        // Clips are trimmed to their first sound, so that is taken as soon as the recording leaves digital silence.
        var onsets = WaveRecording.Load(environment.Recording).Onsets(threshold: 0.006f);
        var heard = string.Join(", ", onsets.Select(t => $"{t:0.000}"));
        Assert.True(onsets.Count > 0, "Nothing was heard.");

        // When the press landed is not in the recording. The welcome gives a first guess; each cue
        // is then the first sound near its time after it.
        var guess = onsets[0] - Cues[0].Time;
        var cueSounds = Cues.Select(cue => onsets.FirstOrDefault(t => t - guess - cue.Time > -0.25, double.NaN)).ToArray();
        var missing = Cues.Where((_, i) => double.IsNaN(cueSounds[i])).Select(cue => cue.Clip);
        Assert.True(!missing.Any(), $"Not heard: {string.Join(", ", missing)}; sounds began at {heard} s.");

        // No sound comes before its cue, so the press was no later than the cue heard soonest after
        // it; every cue must then be heard within the latency of that press.
        var pressed = Cues.Select((cue, i) => cueSounds[i] - cue.Time).Min();
        var late = Cues.Select((cue, i) => $"{cue.Clip} {(cueSounds[i] - pressed - cue.Time) * 1000:0.0} ms").ToArray();
        Assert.True(Cues.Select((cue, i) => cueSounds[i] - pressed - cue.Time).All(d => d <= Latency), $"Heard after their cues: {string.Join(", ", late)}; sounds began at {heard} s.");
    }

    /// <summary>The default course stored as course 0 and chosen, as the lobby leaves them for the play screen.</summary>
    private static void Prepare(HostEnvironment environment)
    {
        var rows = new XElement("rows", new XElement(PlayerDataKeys.Course(0), new XAttribute("Value", DefaultCourse)));
        new XDocument(rows).Save(Path.Combine(environment.AppFolder("XDG_DATA_HOME"), PlayerPrefsXml.filename));
        var prefs = new PrefsStore(environment.AppFolder("XDG_CONFIG_HOME"), new MemoryLog(), () => DateTime.UnixEpoch);
        prefs.SetInt(PrefsKeys.PlayCourse, 0);
        prefs.Flush();
    }

    /// <summary>A point given from the canvas centre, in window pixels of a window at its starting size.</summary>
    private static (int X, int Y) WindowPoint(Vector2 design)
    {
        var window = Vector2.Transform(design + (RectTransform.CanvasSize / 2), CanvasFit.For(450, 800).CanvasToWindow);
        return ((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
    }
}
