namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests(XvfbDisplay display)
{
    [Fact]
    public async Task Each_beat_is_heard_in_the_recording_half_a_second_after_the_last()
    {
        using var environment = HostEnvironment.Recorded(display);

        // 70 frames at 30 fps: beats at 0.5, 1.0, 1.5 and 2.0 s of game time.
        var (exitCode, output, errors) = await DesktopHost.RunAsync(["--scene", "Metronome", "--frames", "70"], environment.Variables);

        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', output)}\n{errors}");
        Assert.DoesNotContain(output, line => line.Contains("No sound device", StringComparison.Ordinal));
        var onsets = WaveRecording.Load(environment.Recording).Onsets();
        Assert.Equal(4, onsets.Count);

        // The recording starts when the device opens, as soon as the first frame is shown.
        Assert.InRange(onsets[0], 0.3, 0.9);
        for (var i = 1; i < onsets.Count; i++)
        {
            Assert.InRange(onsets[i] - onsets[i - 1], 0.46, 0.54);
        }
    }

    [Fact]
    public async Task Without_a_sound_device_the_app_says_so_once_and_plays_on_silently()
    {
        using var environment = HostEnvironment.WithoutSound(display);
        var shot = environment.PathOf("metronome.png");

        var (exitCode, output, errors) = await DesktopHost.RunAsync(["--scene", "Metronome", "--frames", "40", "--screenshot", shot], environment.Variables);

        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', output)}\n{errors}");
        Assert.Single(output, line => line.StartsWith("No sound device; the app runs silent.", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }
}
