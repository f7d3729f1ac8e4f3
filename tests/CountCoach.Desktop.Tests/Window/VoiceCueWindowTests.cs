using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class VoiceCueWindowTests(XvfbDisplay display)
{
    [Fact]
    public async Task Every_voice_cue_of_the_default_course_is_heard_in_order()
    {
        using var environment = HostEnvironment.Recorded(display.Name);
        VoiceCues.Prepare(environment);
        using var host = DesktopHost.Control("Play", environment.Variables);

        // How soon after its game time each cue is heard is the bench's measure (desktop-cues),
        // since a busy machine may delay it; here each must be heard, and in order.
        await host.DoAsync("tap Bn_Start");
        await host.DoAsync(FormattableString.Invariant($"advance {VoiceCues.CourseSeconds}"));
        var exitCode = await host.QuitAsync();

        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', host.Output)}\n{host.Errors}");
        var onsets = WaveRecording.Load(environment.Recording).Onsets(threshold: VoiceCues.OnsetThreshold);
        var heard = string.Join(", ", onsets.Select(t => $"{t:0.000}"));
        var cueSounds = VoiceCues.Match(onsets);
        var missing = VoiceCues.DefaultCourse.Where((_, i) => double.IsNaN(cueSounds[i])).Select(cue => cue.Clip);
        Assert.True(!missing.Any(), $"Not heard: {string.Join(", ", missing)}; sounds began at {heard} s.");
        Assert.True(cueSounds.Zip(cueSounds.Skip(1)).All(pair => pair.First < pair.Second), $"Heard out of order; sounds began at {heard} s.");
    }
}
