/*
 * Checks that the options panel's switch pair, the title bar's sound button, the stored volume and
 * the master volume follow each other. Each test gets its own OptionsPanel, prepares stored
 * settings before loading the lobby, then taps and compares the resulting state. The shared
 * collection keeps these tests from running in parallel with other classes in it.
 */
using CountCoach.Storage;

namespace CountCoach.Tests.Options;

[Collection(AppSlotsCollection.Name)]
public sealed class SoundSwitchTests : IDisposable
{
    private readonly OptionsPanel _panel = new();

    public void Dispose() => _panel.Dispose();

    [Fact]
    public void The_first_start_stores_sound_on_and_both_switches_show_it()
    {
        Assert.Null(_panel.StoredVolume);

        _panel.Open();

        // Nothing was stored before the lobby loaded, so this 1 was written by the first start
        // itself.
        Assert.Equal(1f, _panel.StoredVolume);
        Assert.True(_panel.SoundOnShown);
        Assert.False(_panel.SoundOffShown);
        Assert.Equal("icon_sound_on", _panel.SoundButtonIcon);
        Assert.Equal(1f, _panel.Host.Audio.Volume);
    }

    [Fact]
    public void Two_presses_of_the_options_switch_turn_sound_off_and_on_again_with_the_master_volume()
    {
        _panel.Open();
        var seen = new List<(float? Stored, bool On, bool Off, float Volume)> { Seen() };

        // The two switch items swap places: tapping the one that says on turns sound off and
        // reveals the other, which is tapped next.
        _panel.Host.Tap("Switch_SoundOn");
        seen.Add(Seen());
        _panel.Host.Tap("Switch_SoundOff");
        seen.Add(Seen());

        Assert.Equal([(1f, true, false, 1f), (0f, false, true, 0f), (1f, true, false, 1f)], seen);
        // Exactly two changes are expected, so opening the panel with sound already on must not
        // record one.
        Assert.Equal([0f, 1f], _panel.Host.Audio.VolumeChanges.Select(change => change.Volume));
    }

    [Fact]
    public void The_sound_button_toggles_its_icon_and_the_master_volume()
    {
        _panel.Lobby.Open();

        _panel.Host.Tap("Bn_SoundOnOff");
        // The values are captured here because the second tap overwrites all three.
        var off = (_panel.StoredVolume, _panel.SoundButtonIcon, _panel.Host.Audio.Volume);
        _panel.Host.Tap("Bn_SoundOnOff");

        Assert.Equal((0f, "icon_sound_off", 0f), off);
        Assert.Equal((1f, "icon_sound_on", 1f), (_panel.StoredVolume, _panel.SoundButtonIcon, _panel.Host.Audio.Volume));
        Assert.Contains("SoundVolume: 0", _panel.Host.LogLines);
    }

    [Fact]
    public void The_options_switch_does_not_see_the_sound_buttons_press_and_stores_off_again()
    {
        _panel.Lobby.Open();
        _panel.Host.Tap("Bn_SoundOnOff");
        _panel.Host.Tap("Bn_ShowOption");
        // The button has already stored 0, yet the panel opened afterwards still shows on; the
        // next tap depends on that stale state.
        Assert.True(_panel.SoundOnShown);
        var writes = new List<float>();
        // Subscribing only now leaves the button's own write out of the list.
        _panel.Host.Prefs.Written += (key, value) =>
        {
            if (key == PrefsKeys.SoundVolume)
            {
                writes.Add(value!.Value.FloatValue);
            }
        };

        _panel.Host.Tap("Switch_SoundOn");

        // A single 0 shows that the tap acts on what the switch displays, storing off again rather
        // than toggling the stored 0 to 1.
        Assert.Equal([0f], writes);
        Assert.Equal((false, true, 0f), (_panel.SoundOnShown, _panel.SoundOffShown, _panel.Host.Audio.Volume));
    }

    [Fact]
    public void A_stored_off_shows_both_switches_off_and_mutes_the_lobby()
    {
        _panel.Host.Prefs.SetFloat(PrefsKeys.SoundVolume, 0);

        _panel.Open();

        Assert.Equal((false, true, "icon_sound_off", 0f), (_panel.SoundOnShown, _panel.SoundOffShown, _panel.SoundButtonIcon, _panel.Host.Audio.Volume));
    }

    private (float? Stored, bool On, bool Off, float Volume) Seen() =>
        (_panel.StoredVolume, _panel.SoundOnShown, _panel.SoundOffShown, _panel.Host.Audio.Volume);
}
