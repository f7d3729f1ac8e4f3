/*
 * Checks that the first start builds a user id from a random draw and the date, stores it and
 * shows it, and that later starts reuse it. Each test fixes the device date and the next draw
 * before the lobby loads, because the id is made during that load.
 */
namespace CountCoach.Tests.Options;

[Collection(AppSlotsCollection.Name)]
public sealed class UserIdTests
{
    [Theory]
    // random draw, date → id: "Player", the draw, the day and the month, without leading zeros
    [InlineData(2000, 2024, 12, 25, "Player20002512")]
    [InlineData(4821, 2025, 3, 7, "Player482173")]
    [InlineData(9998, 2024, 1, 31, "Player9998311")]
    public void The_first_start_makes_the_id_from_the_draw_the_day_and_the_month_and_shows_it(int draw, int year, int month, int day, string id)
    {
        using var panel = new OptionsPanel(today: new DateTime(year, month, day, 8, 0, 0, DateTimeKind.Local));
        panel.Host.App.FixNextRandom(draw);

        panel.Open();

        Assert.Equal(id, panel.Host.Prefs.GetString("UserId"));
        Assert.Equal(id, panel.TextOf("tx_UserId"));
    }

    [Fact]
    public void An_id_once_made_stays_on_later_starts_and_another_day()
    {
        using var first = new OptionsPanel(today: new DateTime(2024, 12, 25, 8, 0, 0, DateTimeKind.Local));
        first.Host.App.FixNextRandom(2000);
        first.Open();
        // The second panel starts over the first one's folders, so the settings must be on disk
        // before it is created.
        first.Host.Prefs.Flush();

        using var second = new OptionsPanel(today: new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Local), after: first);
        // A different draw and date make a remade id visible: it would read Player777716.
        second.Host.App.FixNextRandom(7777);
        second.Open();

        Assert.Equal("Player20002512", second.TextOf("tx_UserId"));
        Assert.Equal("Player20002512", second.Host.Prefs.GetString("UserId"));
    }

    [Fact]
    public void The_draw_stays_within_four_digits_below_9999()
    {
        using var panel = new OptionsPanel();
        // The upper bound is exclusive: 9998 in the cases above is accepted, 9999 is refused.
        panel.Host.App.FixNextRandom(9999);

        panel.Lobby.Open();

        // The draw outside the range fails the panel's start, which the run-time reports.
        Assert.Contains(panel.Host.LogLines, line => line.Contains("9999 is outside the range asked for, 2000 up to 9999", StringComparison.Ordinal));
    }
}
