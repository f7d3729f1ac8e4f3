/*
 * Plays a workout with the stored sound volume at zero and checks that the recorded audio has no
 * onsets.
 */
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MutedWorkoutWindowTests(XvfbDisplay display)
{
    [Fact]
    public async Task With_sound_stored_off_the_workout_leaves_the_recording_silent()
    {
        using var environment = HostEnvironment.Recorded(display.Name);
        VoiceCues.Prepare(environment, soundVolume: 0);
        using var host = DesktopHost.Control("Play", environment.Variables);

        // Past the welcome at 1 s, the countdown at 4.5 s and the start at 10.5 s.
        await host.DoAsync("tap Bn_Start");
        // Twelve seconds carry the run 1.5 s past the last of the cues listed above.
        await host.DoAsync("advance 12");
        var exitCode = await host.QuitAsync();

        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', host.Output)}\n{host.Errors}");
        Assert.Contains("SoundVolume: 0", host.Output);
        var recording = WaveRecording.Load(environment.Recording);
        // A recording cut short would also have no onsets, so its length is checked before its
        // silence.
        Assert.True(recording.Length > 10, $"The recording is only {recording.Length:0.0} s long.");
        Assert.Empty(recording.Onsets(threshold: VoiceCues.OnsetThreshold));
    }
}
