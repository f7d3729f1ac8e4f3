namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class VoiceCueWindowTests(XvfbDisplay display)
{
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

    [Fact]
    public async Task Each_voice_cue_of_the_default_course_is_heard_within_50_ms_of_its_game_time()
    {
        using var environment = HostEnvironment.Recorded(display);
        PlayScreenWindow.Prepare(environment);

        // 22 s at 30 frames a second: the start press, then the closing line at 18.5 s and its end.
        using var host = DesktopHost.Start(["--scene", "Play", "--frames", "660"], environment.Variables);
        await PlayScreenWindow.PressStartAsync(display, host);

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
}
