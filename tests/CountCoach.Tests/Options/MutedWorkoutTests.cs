/*
 * Runs the default workout on a headless play screen and checks that sound switched off, either in
 * stored settings beforehand or by the button midway, keeps cues silent to the end. Both tests run
 * three seconds past the finish, which takes in the cue that comes with the result panel.
 */
using CountCoach.Platform.Widgets;
using CountCoach.Storage;
using CountCoach.Tests.Player;

namespace CountCoach.Tests.Options;

[Collection(AppSlotsCollection.Name)]
public sealed class MutedWorkoutTests : IDisposable
{
    private readonly PlayScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_workout_with_sound_stored_off_plays_every_cue_at_volume_0()
    {
        _screen.Host.Prefs.SetFloat(PrefsKeys.SoundVolume, 0);

        // The volume is stored before the screen opens, so the workout starts muted without a tap.
        _screen.Play(PlayScreen.Defaults);
        _screen.RunTo(PlayScreen.DefaultsFinish + 3);

        Assert.Equal("icon_sound_off", SoundIcon);
        // Assert.All passes on an empty list, so this count keeps the volume check below from
        // proving nothing.
        Assert.True(_screen.Host.Played.Count >= 5, $"Only {_screen.Host.Played.Count} cues were started.");
        Assert.All(_screen.Host.Played, clip => Assert.Equal(0f, clip.Volume));
        Assert.All(_screen.Host.Audio.VolumeChanges, change => Assert.Equal(0f, change.Volume));
    }

    [Fact]
    public void The_sound_button_silences_the_cue_already_sounding_and_every_later_one()
    {
        _screen.Play(PlayScreen.Defaults);
        _screen.RunTo(1.1);
        var welcome = _screen.Host.Played[^1];
        Assert.True(_screen.Host.Audio.IsPlaying(welcome.Channel), $"'{welcome.Path}' is no longer playing.");

        _screen.Host.Tap("Bn_SoundOnOff");
        var muted = _screen.Host.Time;
        _screen.RunTo(PlayScreen.DefaultsFinish + 3);

        // The clip keeps the volume it started with; its silencing shows up as a volume change
        // instead.
        Assert.Equal(1f, welcome.Volume);
        Assert.Equal(muted, Assert.Single(_screen.Host.Audio.VolumeChanges, change => change.Volume == 0).Time, 9);
        Assert.All(_screen.Host.Played.Where(clip => clip.Time >= muted), clip => Assert.Equal(0f, clip.Volume));
        Assert.Equal(0f, _screen.Host.Prefs.GetFloat(PrefsKeys.SoundVolume));
        Assert.Equal("icon_sound_off", SoundIcon);
    }

    private string SoundIcon => _screen.Host.Find("Bn_SoundOnOff")!.FindChild("Icon")!.GetComponent<Image>()!.Sprite;
}
