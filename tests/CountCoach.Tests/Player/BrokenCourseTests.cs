namespace CountCoach.Tests.Player;

[Collection(AppSlotsCollection.Name)]
public sealed class BrokenCourseTests
{
    // The mark stays three seconds, then the screen fades out for one.
    private const double FadeOut = 3;
    private const double Lobby = 4;

    [Theory]
    // course chosen, record stored as course 0 (null: none), what the log line names
    [InlineData(0, null, "no record is stored under Course_0")]
    [InlineData(100, "Fine_5.5_0_0_0_0_0_0_0_", "there is no such course number")]
    [InlineData(0, "", "the record is empty")]
    [InlineData(0, "Short_5.5_0_0_0_0_0_0_", "9 pieces")]
    [InlineData(0, "Long_5.5_0_0_0_0_0_0_0_extra_", "11 pieces")]
    [InlineData(0, "Ready_5.5_5_0_0_0_0_0_0_", "ready-time index \"5\" is outside 0 to 4")]
    [InlineData(0, "Sets_5.5_0_0_x_0_0_0_0_", "set-count index \"x\" is not a whole number")]
    [InlineData(0, "Total_fast_0_0_0_0_0_0_0_", "total time \"fast\" is not a number")]
    [InlineData(0, "Manual_5.5_0_0_0_0_0_0_-1_", "manual interval \"-1\" is negative")]
    [InlineData(0, "Manual_5.5_0_0_0_0_0_0_soon_", "manual interval \"soon\" is not a number")]
    public void A_course_that_cannot_be_played_runs_no_workout_and_returns_to_the_lobby(int course, string? record, string fault)
    {
        using var screen = new PlayScreen();
        if (record is not null)
        {
            screen.Store(0, record);
        }

        screen.Open(course);

        Assert.Equal("!", screen.TextOf("Text_Count"));
        Assert.Null(screen.Host.Find("Bn_Start"));
        Assert.Equal("Bn_Pause", screen.BackKeyTarget);
        // The sound button says which volume it applied; the course's fault is the only other line.
        var line = Assert.Single(screen.Host.LogLines, line => line != "SoundVolume: 1");
        Assert.StartsWith($"Course {course} cannot be played: ", line);
        Assert.Contains(fault, line);

        screen.RunTo(FadeOut);
        Assert.NotNull(screen.Host.Find("Loading_FadeOut"));
        Assert.Equal(2, screen.Scene);
        screen.RunTo(Lobby);
        Assert.Equal(1, screen.Scene);
        Assert.Empty(screen.Host.Played);
        Assert.DoesNotContain(screen.Host.Prefs.Entries, entry => entry.Key.Contains('_', StringComparison.Ordinal));
    }
}
