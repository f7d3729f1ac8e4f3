/*
 * Tests AudioPlayer on a headless host, where playing a clip adds an entry to the host's Played
 * list. The constructor builds a scene with one speaker object, loads it, and takes the player and
 * two fixture clips from it, so each test starts with a fresh host at time 0. Time moves only when
 * a test advances frames of 1/30 s. Tests then compare Played, the player's IsPlaying and the
 * audio device's own state.
 */
using CountCoach.Platform.Audio;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly AudioPlayer _player;
    private readonly AudioClip _beep;
    private readonly AudioClip _chord;

    public AudioPlayerTests()
    {
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Resources", "Fixtures");
        _host = new HeadlessHost(new CodeSceneCatalog().Add("speaker", SpeakerScene), resourceFolder: fixtures);
        // The scene has to be loaded first, because the speaker and its player do not exist before
        // that.
        _host.LoadScene(0);
        _player = _host.Find("Speaker")!.GetComponent<AudioPlayer>()!;
        _beep = _host.World.Services.Resources.LoadClip("Sounds/beep")!;
        _chord = _host.World.Services.Resources.LoadClip("Sounds/chord")!;
    }

    public void Dispose() => _host.Dispose();

    private static List<SceneObject> SpeakerScene(World world)
    {
        var speaker = world.CreateObject("Speaker");
        speaker.AddComponent<AudioPlayer>();
        return [speaker];
    }

    [Fact]
    public void A_clip_is_recorded_when_played_and_plays_for_its_length_of_unscaled_time()
    {
        _host.AdvanceFrames(3);
        _player.Clip = _beep;
        _player.Play();
        // Stops game time while the clip plays, so the clip can only end if its length is measured
        // in unscaled time.
        _host.World.Clock.TimeScale = 0;
        var playing = new List<bool>();
        for (var frame = 0; frame < 9; frame++)
        {
            // Sampled before each frame is run: the beep still sounds after seven frames and is
            // over after eight, so it lasts about a quarter of a second. The start time of 0.1 s
            // below comes from the three frames run beforehand.
            playing.Add(_player.IsPlaying);
            _host.AdvanceFrames(1);
        }

        var played = Assert.Single(_host.Played);
        Assert.Equal(("Sounds/beep", 0.1, 1f), (played.Path, Math.Round(played.Time, 9), played.Volume));
        Assert.Equal([true, true, true, true, true, true, true, true, false], playing);
    }

    [Fact]
    public void Playing_again_or_giving_another_clip_cuts_off_what_was_playing()
    {
        _player.Clip = _chord;
        _player.Play();
        _host.AdvanceFrames(1);
        _player.Play();
        _host.AdvanceFrames(10);
        // The chord outlasts these ten frames; the clip given next is what ends it, without a call
        // to Stop.
        Assert.True(_player.IsPlaying);

        _player.Clip = _beep;
        Assert.False(_player.IsPlaying);

        Assert.Equal([0.0, Math.Round(1.0 / 30, 9)], _host.Played.Select(p => Math.Round(p.Time, 9)));
        // Both plays share one channel, which is how the second replaces the first instead of
        // sounding over it.
        Assert.Single(_host.Played.Select(p => p.Channel).Distinct());
    }

    [Fact]
    public void Without_a_clip_the_player_stays_silent()
    {
        _player.Clip = _chord;
        _player.Play();

        _player.Clip = null;
        _player.Play();

        Assert.False(_player.IsPlaying);
        // The one entry is the chord from before; playing with no clip adds none.
        Assert.Single(_host.Played);
    }

    [Fact]
    public void A_player_that_is_switched_off_does_not_play_and_says_so()
    {
        _player.Clip = _beep;
        _player.Enabled = false;

        _player.Play();

        Assert.Empty(_host.Played);
        Assert.Equal(["AudioPlayer on 'Speaker' is switched off; 'Sounds/beep' was not played."], _host.LogLines);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable the player")]
    [InlineData("hide the object")]
    [InlineData("destroy the object")]
    public void A_player_that_is_stopped_or_goes_away_falls_silent(string how)
    {
        var speaker = _player.SceneObject;
        _player.Clip = _chord;
        _player.Play();

        // Destroying the object is the default arm, so a new case needs its own arm or it would
        // destroy the speaker too.
        Action act = how switch
        {
            "stop" => _player.Stop,
            "disable the player" => () => _player.Enabled = false,
            "hide the object" => () => speaker.SetActive(false),
            _ => () => _host.World.Destroy(speaker),
        };
        act();
        _host.AdvanceFrames(1);

        // Asks the device by channel instead of the player, because in one case the player has
        // been destroyed.
        Assert.False(_host.Audio.IsPlaying(_host.Played[0].Channel));
    }

    [Fact]
    public void A_copy_of_a_player_plays_on_a_channel_of_its_own()
    {
        _player.Clip = _chord;
        _player.Play();
        var copy = _host.World.Instantiate(_player.SceneObject, null).GetComponent<AudioPlayer>()!;

        copy.Play();

        Assert.True(_player.IsPlaying && copy.IsPlaying);
        Assert.NotEqual(_host.Played[0].Channel, _host.Played[1].Channel);
    }

    /// <summary>
    /// Values outside the range are clamped, so 3 is heard as 1 and -1 as 0. The entry in Played
    /// keeps the volume in force when the clip started.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_volume_is_the_devices_and_kept_between_0_and_1(float set, float heard)
    {
        _host.Audio.Volume = set;
        _player.Clip = _beep;

        _player.Play();

        Assert.Equal(heard, _host.Played[0].Volume);
    }

    [Fact]
    public void A_new_volume_is_recorded_with_its_time_and_reaches_the_clip_already_playing()
    {
        _player.Clip = _chord;
        _player.Play();
        _host.AdvanceFrames(3);

        _host.Audio.Volume = 0;
        // Setting the same volume again must add no entry, so two changes are expected from three
        // assignments.
        _host.Audio.Volume = 0;
        var playingWhenMuted = _player.IsPlaying;
        _host.AdvanceFrames(1);
        _host.Audio.Volume = 1;

        Assert.True(playingWhenMuted);
        // Three frames give 0.1 s and the fourth 4/30, rounded to 0.1333. Muting leaves the clip
        // running, so it can be heard again at the second change.
        Assert.Equal([(0.1, 0f), (0.1333, 1f)], _host.Audio.VolumeChanges.Select(change => (Math.Round(change.Time, 4), change.Volume)));
    }
}
