/*
 * Plays whole courses on a headless play screen and checks which voice clips start, when, and on
 * which channel. Each test stores a course record, runs the clock to a chosen second and then
 * reads what the host recorded. The screens are made and disposed inside the tests, and the shared
 * collection keeps these tests from running in parallel with others in it.
 */
namespace CountCoach.Tests.Player;

[Collection(AppSlotsCollection.Name)]
public sealed class VoiceCueTests
{
    [Theory]
    // system language, stored voice position, voice that speaks, a clip it plays, fallback logged
    [InlineData("Korean", 0, 4, "Voice_Number_4/voice_3", false)]
    [InlineData("Korean", 3, 0, "Voice_Info_0/voice_info_6", false)]
    [InlineData("English", 2, 2, "Voice_Info_2/voice_info_6", false)]
    [InlineData("German", 1, 1, "Voice_Number_1/voice_1", false)]
    [InlineData("English", 3, 0, "Voice_Info_0/voice_info_6", true)]
    [InlineData("English", 4, 2, "Voice_Info_2/voice_info_6", true)]
    public void The_course_speaks_in_the_voice_its_position_names_in_the_system_languages_list(
        string systemLanguage, int position, int voice, string clip, bool fallback)
    {
        using var screen = new PlayScreen(systemLanguage: systemLanguage);
        // Five counts, so a third count exists.
        screen.Play($"Voices_5_0_0_0_1_0_{position}_0_");
        // Five counts finish at 18.5 s, so this run takes in the finish clip voice_info_6 as well
        // as the third count at 13 s.
        screen.RunTo(30);

        Assert.Contains(clip, screen.Played);
        Assert.All(screen.Played, path => Assert.Matches($"^Voice_(Number|Info)_{voice}/", path));
        // A fallback is logged once for the whole course, however many clips it plays.
        Assert.Equal(fallback ? 1 : 0, screen.Host.LogLines.Count(line => line.StartsWith("Voice position", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_five_second_ready_time_starts_the_countdown_clip_in_the_step_of_get_ready_and_only_it_plays_on()
    {
        using var screen = new PlayScreen();
        screen.Play(PlayScreen.Defaults);
        screen.RunTo(4.5);

        // The clip voice_info_0 has already started at 1 s, so only the last two starts belong to
        // this step. They share one channel, so the clip still playing on it is the second.
        var started = screen.Host.Played.TakeLast(2).ToList();
        Assert.Equal(["Voice_Info_0/voice_info_1", "Voice_Info_0/voice_info_2"], started.Select(clip => clip.Path));
        Assert.Equal(started[0].Time, started[1].Time);
        Assert.Equal(started[0].Channel, started[1].Channel);
        Assert.True(screen.Host.Audio.IsPlaying(started[1].Channel));
    }

    [Fact]
    public void A_clip_the_resources_lack_is_silent_and_the_timeline_goes_on_unchanged()
    {
        using var complete = new PlayScreen();
        complete.Play(PlayScreen.Defaults);
        complete.RunTo(20);
        using var lacking = new PlayScreen(missingClips: ["Voice_Info_0/voice_info_1", "Voice_Number_0/voice_1"]);
        lacking.Play(PlayScreen.Defaults);
        lacking.RunTo(20);

        // Only the lines of the two absent clips may differ; labels, gauges and times must match
        // in order.
        string[] missing = ["4.5 ♪ Voice_Info_0/voice_info_1", "12 ♪ Voice_Number_0/voice_1"];
        Assert.Equal(complete.Trace.Lines().Where(line => !missing.Contains(line)), lacking.Trace.Lines());
        Assert.Contains("The sound 'Voice_Number_0/voice_1' is not among the resources; it stays silent.", lacking.Host.LogLines);
    }
}
