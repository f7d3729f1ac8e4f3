/*
 * Runs the metronome scene in the real program, once with its sound recorded, to count the beats
 * in the recording, and once without a sound device, where it must still draw its frames and exit
 * with 0. Each test builds the HostEnvironment for its case and passes its variables to the
 * program.
 */
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests(XvfbDisplay display)
{
    [Fact]
    public async Task Every_beat_the_metronome_plays_is_heard_in_the_recording()
    {
        using var environment = HostEnvironment.Recorded(display.Name);
        using var host = DesktopHost.Control("Metronome", environment.Variables);

        // Beats at 0.5, 1.0, 1.5 and 2.0 s of game time; when they are heard is the bench's
        // measure (desktop-beats), since a busy machine may delay them.
        await host.DoAsync("advance 2.3");
        // The program has to exit before the recording is loaded below, so the file is no longer
        // being written.
        var exitCode = await host.QuitAsync();

        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', host.Output)}\n{host.Errors}");
        Assert.DoesNotContain(host.Output, line => line.Contains("No sound device", StringComparison.Ordinal));
        // Advancing 2.3 s takes in the beat at 2.0 but stops short of the one due at 2.5, hence
        // four.
        Assert.Equal(4, WaveRecording.Load(environment.Recording).Onsets().Count);
    }

    [Fact]
    public async Task Without_a_sound_device_the_app_says_so_once_and_plays_on_silently()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var shot = environment.PathOf("metronome.png");

        var (exitCode, output, errors) = await DesktopHost.RunAsync(["--scene", "Metronome", "--frames", "40", "--screenshot", shot], environment.Variables);

        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', output)}\n{errors}");
        Assert.Single(output, line => line.StartsWith("No sound device; the app runs silent.", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }
}
