using CountCoach.Desktop.Testing;
using CountCoach.Desktop.Tests.Window;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;
using CountCoach.Storage;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>The settings panel: the interface language switched to Japanese and back, and the sound turned off for a workout and on again.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsJourneyTests(XvfbDisplay display)
{
    private const int Japanese = 2;
    private const int English = 0;

    /// <summary>Into the sample workout: past the welcome at 1 s, the countdown and the start of the counting.</summary>
    private const double MutedSeconds = 12;

    /// <summary>With the sound on again, long enough for the next counts to be heard.</summary>
    private const double HeardSeconds = 3;

    [Fact]
    public async Task Japanese_relabels_the_settings_and_English_brings_them_back_and_a_workout_with_the_sound_off_is_silent_until_it_is_on_again()
    {
        using var journey = await Journey.StartAsync(display, recorded: true, prepare: WriteUserId);
        await Lobby.ReachAsync(journey);
        await journey.ClickAsync("Bn_ShowOption");
        await journey.LooksAsAsync("settings-en");

        await PickLanguageAsync(journey, English, Japanese);
        await journey.LooksAsAsync("settings-ja");
        await PickLanguageAsync(journey, Japanese, English);
        await journey.LooksAsAsync("settings-en");

        await journey.ClickAsync("Switch_SoundOn");
        await journey.WhereAsync("Switch_SoundOff");
        await journey.LooksAsAsync("settings-sound-off");

        await journey.ClickAsync("Bn_CloseOption");
        await journey.ClickAsync(Lobby.Row(0));
        await journey.ClickAsync("Bn_PlayCourse");
        await journey.ClickAsync("Bn_Start");
        await journey.WaitAsync(MutedSeconds);

        // What was recorded so far is the muted part: the wave driver writes as the card plays.
        var muted = WaveRecording.Load(journey.Environment.Recording);
        Assert.True(muted.Length > MutedSeconds, $"The recording is only {muted.Length:0.0} s long.");
        Assert.Empty(muted.Onsets(threshold: VoiceCues.OnsetThreshold));

        await journey.ClickAsync("Bn_SoundOnOff");
        await journey.WaitAsync(HeardSeconds);
        Assert.Equal(0, await journey.Host.QuitAsync());
        var onsets = WaveRecording.Load(journey.Environment.Recording).Onsets(threshold: VoiceCues.OnsetThreshold);
        Assert.NotEmpty(onsets);
        Assert.All(onsets, onset => Assert.True(onset >= muted.Length, $"A sound at {onset:0.00} s came while the sound was off."));
    }

    /// <summary>
    /// Opens the language list with the mouse, which shows the chosen language first, turns the
    /// wheel over that row to bring the language's row into the list, and clicks it.
    /// </summary>
    private static async Task PickLanguageAsync(Journey journey, int from, int to)
    {
        await journey.ClickAsync("Dropdown_UiLanguage");
        await journey.WheelAsync(FormattableString.Invariant($"Dropdown_UiLanguage {from}"), to - from);
        await journey.ClickAsync(FormattableString.Invariant($"Dropdown_UiLanguage {to}"));
    }

    /// <summary>The user id is made from a random draw and the date on the first start; a fixed one keeps the settings' picture the same on any day.</summary>
    private static void WriteUserId(HostEnvironment environment)
    {
        var prefs = new PrefsStore(environment.AppFolder("XDG_CONFIG_HOME"), new MemoryLog(), () => DateTime.UnixEpoch);
        prefs.SetString(PrefsKeys.UserId, "Player20241224");
        prefs.Flush();
    }
}
