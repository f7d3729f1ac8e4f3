using System.Globalization;
using CountCoach.Desktop.Testing;
using CountCoach.Desktop.Tests.Window;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>A course made, named and saved in the editor, played with a pause on the space bar, and its day cleared in the calendar.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorkoutJourneyTests(XvfbDisplay display)
{
    /// <summary>A new course keeps every first choice: a 5 s countdown, one count, then the finish, 21 s in all.</summary>
    private const double CourseSeconds = 21;

    /// <summary>Into the countdown, where the pause is pressed.</summary>
    private const double BeforePause = 3;

    /// <summary>The calendar's title and its close button, in window pixels.</summary>
    private static readonly (int X, int Y, int Width, int Height) CalendarTitle = (0, 0, 450, 90);

    /// <summary>The selected day's workout time and its caption.</summary>
    private static readonly (int X, int Y, int Width, int Height) DayTime = (150, 575, 250, 60);

    /// <summary>Where a cell's cleared badge sits from the cell's middle, in window pixels, and half its side.</summary>
    private static readonly (int X, int Y) ClearedBadge = (19, -11);

    private const int BadgeRadius = 6;

    [Fact]
    public async Task A_new_course_is_named_saved_played_paused_and_finished_and_the_calendar_shows_today_cleared()
    {
        using var journey = await Journey.StartAsync(display);
        await Lobby.ReachAsync(journey);

        await journey.ClickAsync("Bn_AddCourse");
        await journey.ClickAsync("Input_CourseName");
        await journey.KeysAsync("ctrl+a");
        await journey.TypeAsync("Morning run");
        await journey.ClickAsync("Bn_SaveData");
        await journey.LooksAsAsync("workout-editor-saved");

        await journey.ClickAsync("Bn_PlayCourse");
        await journey.ClickAsync("Bn_Start");
        await journey.SkipAsync(BeforePause);
        await journey.KeysAsync("space");
        await journey.WhereAsync("Bn_Continue");
        await journey.LooksAsAsync("workout-paused");

        // Paused, the workout's time stands still however long the user stays away.
        await journey.SkipAsync(CourseSeconds);
        await journey.KeysAsync("space");
        await journey.SkipAsync(CourseSeconds - BeforePause);
        await journey.LooksAsAsync("workout-finished");

        // Done returns to the lobby at once, where the calendar opens on today.
        await journey.ClickAsync("Bn_Done");
        await journey.ClickAsync("Bn_ShowCalender");
        await journey.WhereAsync("Bn_CloseCalender");

        // The month on show is the machine's own, so only what stays the same on any day is held to
        // the picture: the title and the day's workout time; today's cell must carry the cleared badge.
        var calendar = await journey.LooksAsAsync("workout-calendar", CalendarTitle, DayTime);
        var (x, y) = await journey.WhereAsync("Item" + TodaysCell().ToString(CultureInfo.InvariantCulture));
        var badge = BadgeGreen(calendar, x + ClearedBadge.X, y + ClearedBadge.Y);
        Assert.True(badge >= 0.5, $"Today's cell has no cleared badge: {badge:P0} of the badge's square at {x + ClearedBadge.X}, {y + ClearedBadge.Y} is its green.");

        Assert.Equal(0, await journey.Host.QuitAsync());
    }

    /// <summary>The share of the square around a point that has the cleared badge's green; its white tick takes the rest.</summary>
    private static double BadgeGreen(Picture picture, int x, int y)
    {
        var square = Enumerable.Range(-BadgeRadius, (2 * BadgeRadius) + 1).ToArray();
        var green = square.SelectMany(dx => square.Select(dy => picture.At(x + dx, y + dy))).Count(pixel => Picture.Near(pixel, "#2FBF71"));
        return (double)green / (square.Length * square.Length);
    }

    /// <summary>The number of today's cell: the grid's weeks start on Sunday, and its cells count from 1.</summary>
    private static int TodaysCell()
    {
        var today = DateTime.Now;
        return (int)new DateTime(today.Year, today.Month, 1).DayOfWeek + today.Day;
    }
}
