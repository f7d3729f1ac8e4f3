/*
 * Drives the calendar panel the way a user does and checks what it then shows. A test sets the
 * clock by building a CalendarScreen for a date, stores daily records, opens the panel, presses
 * arrows or taps days, and reads labels, colours and tap verdicts back from the scene. Records and
 * marker keys are stored before the lobby opens, so the first drawing of the month already finds
 * them. The expected values rest on a grid of 42 cells whose first column is Sunday.
 */
using System.Globalization;
using CountCoach.Calendar;
using CountCoach.Platform.Input;
using CountCoach.Platform.Widgets;
using CountCoach.Storage;

namespace CountCoach.Tests.Calendar;

/// <summary>
/// CalendarController is reached through the static `instance`, so two calendars alive at once
/// would disturb each other. xUnit does not run the tests of one collection in parallel.
/// </summary>
[Collection(AppSlotsCollection.Name)]
public sealed class CalendarTests : IDisposable
{
    // 10 April 2024, a Wednesday; April 2024 has 30 days and begins on a Monday.
    private static readonly DateTime April10 = new(2024, 4, 10, 18, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// Set by the test itself, because each case needs its own date. xUnit builds a new instance of
    /// the class for each case, so no calendar carries over.
    /// </summary>
    private CalendarScreen? _calendar;

    public void Dispose() => _calendar?.Dispose();

    [Theory]
    // today; the cell of the 1st; the month's days; the month is drawn from a later month, or as the current one
    [InlineData("2024-09-15", 0, 30, false)] // begins on a Sunday
    [InlineData("2025-03-15", 6, 31, false)] // 31 days from a Saturday: cells 6 to 36
    [InlineData("2026-02-15", 0, 28, false)] // 28 days from a Sunday: four rows, cells 28 to 41 blank
    [InlineData("2026-02-15", 0, 28, true)]
    [InlineData("2024-06-30", 6, 30, true)]
    public void A_month_begins_in_the_column_of_its_first_weekday_and_blank_cells_take_no_taps(string today, int firstCell, int days, bool current)
    {
        // Row two as an example: 1 March 2025 is a Saturday, so cell 6 holds "1", cell 36 holds
        // "31", and cells 0 to 5 and 37 to 41 are blank.
        var date = DateTime.Parse(today, CultureInfo.InvariantCulture);
        // To see the month as a past one, the clock is set a month later and one press leads back:
        // for 2025-03-15 the lobby starts on 15 April.
        _calendar = new CalendarScreen(current ? date : date.AddMonths(1)).Open();
        if (!current)
        {
            _calendar.Do("Bn_MonthPrev");
        }

        string[] expected = [.. Enumerable.Range(0, CalendarScreen.CellCount).Select(c => c >= firstCell && c < firstCell + days ? (c - firstCell + 1).ToString(CultureInfo.InvariantCulture) : string.Empty)];
        Assert.Equal(expected, _calendar.Days);
        Assert.Equal(date.Month.ToString(CultureInfo.InvariantCulture), _calendar.Month);
        // Only blank cells are probed here. They must still be found in the scene and refuse the
        // tap as not interactable, which differs from being absent: Cell throws for a cell it
        // can't find.
        Assert.All(Enumerable.Range(0, CalendarScreen.CellCount).Where(c => expected[c].Length == 0),
            c => Assert.Equal(TapVerdict.NotInteractable, _calendar.Lobby.Host.Input.Hits.ProbeTap(_calendar.Cell(c)).Verdict));
    }

    [Fact]
    public void Today_is_picked_records_are_marked_and_the_days_to_come_are_grey_and_take_no_taps()
    {
        // 1 April 2024 falls in cell 1, so 31 March would belong in the blank cell 0. Its record
        // must neither mark a cell nor raise the count.
        _calendar = new CalendarScreen(April10).Record(2024, 4, 2, 75).Record(2024, 4, 9, 1).Record(2024, 3, 31, 60).Open();

        Assert.Equal(("2024", "4"), (_calendar.Year, _calendar.Month));
        Assert.Equal([2, 9], _calendar.ClearedDays);
        // The second argument of Range is a count: 20 days from the 11th, thus 11 to 30. Today,
        // the 10th, is neither grey nor closed to taps.
        Assert.Equal(Enumerable.Range(11, 20), _calendar.GreyDays);
        Assert.Equal(Enumerable.Range(1, 10), _calendar.TappableDays);
        Assert.Equal(10, _calendar.Selected);
        // The count is measured against the whole month, not against the ten days reached so far.
        Assert.Equal("2 / 30", _calendar.ClearCount);
        Assert.True(_calendar.CoverShown);
        Assert.Null(_calendar.RecordTime);
    }

    [Fact]
    public void A_marker_key_marks_a_day_only_while_the_day_has_no_record()
    {
        _calendar = new CalendarScreen(April10).Record(2024, 4, 2, 75);
        // One day for each case: the 2nd has a record as well, the 3rd is past without one, and
        // the 20th is still to come. Only the record suppresses the marker; a future date does
        // not.
        foreach (var day in new[] { 2, 3, 20 })
        {
            _calendar.Lobby.Host.Prefs.SetInt(PrefsKeys.DailyMarker($"2024_4_{day}"), 1);
        }

        _calendar.Open();

        Assert.Equal([3, 20], Enumerable.Range(1, 30).Where(day => _calendar.CellOf(day).FindChild("Img_Marker")!.ActiveSelf));
        _calendar.Do("Bn_MonthPrev");
        // The keys name April days, so no April mark may remain after the move to March. Blank
        // cells are checked too.
        Assert.DoesNotContain(Enumerable.Range(0, CalendarScreen.CellCount), c => _calendar.Cell(c).FindChild("Img_Marker")!.ActiveSelf);
    }

    [Theory]
    // the April days without a record; the day picked when April is shown from May; its time; whether the trophy is covered
    [InlineData("", 30, "05:00", false)]
    [InlineData("7; 21", 21, null, true)]
    [InlineData("30", 30, null, true)]
    [InlineData("1", 1, null, true)]
    public void A_past_month_picks_its_latest_day_without_a_record_or_else_its_last_day(string missing, int selected, string? time, bool covered)
    {
        // RemoveEmptyEntries turns "" into an empty set, meaning that no day is missing. Without
        // it int.Parse would get an empty string and throw.
        var gaps = missing.Split("; ", StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        _calendar = new CalendarScreen(new DateTime(2024, 5, 3, 9, 0, 0, DateTimeKind.Local));
        foreach (var day in Enumerable.Range(1, 30).Where(day => !gaps.Contains(day)))
        {
            // Ten seconds per day number makes each time tell its day: the 30th gets 300 seconds,
            // shown as "05:00".
            _calendar.Record(2024, 4, day, day * 10);
        }

        _calendar.Open().Do("Bn_MonthPrev");

        Assert.Equal(selected, _calendar.Selected);
        Assert.Equal(time, _calendar.RecordTime);
        Assert.Equal(covered, _calendar.CoverShown);
        Assert.Equal($"{30 - gaps.Count} / 30", _calendar.ClearCount);
        // The clock stands at 3 May, so the whole of April is past.
        Assert.Empty(_calendar.GreyDays);
    }

    [Theory]
    // the day tapped; the time shown then, or null when the label is hidden; the day picked afterwards
    [InlineData(2, "01:15", 2)]
    [InlineData(9, "00:01", 9)]
    [InlineData(4, "62:05", 4)]
    [InlineData(5, null, 5)]
    [InlineData(10, null, 10)]
    public void A_tap_on_a_day_picks_it_and_shows_its_time(int day, string? time, int selected)
    {
        // 3725 seconds are 62 minutes and 5 seconds; the expected "62:05" shows that minutes run
        // on past 59 instead of turning into hours.
        _calendar = new CalendarScreen(April10).Record(2024, 4, 2, 75).Record(2024, 4, 9, 1).Record(2024, 4, 4, 3725).Open();
        // The 2nd is tapped first so that "01:15" is on show. The cases without a record then
        // prove that the old time is hidden, and the case for the 10th proves a real move back to
        // today.
        _calendar.TapDay(2);

        _calendar.TapDay(day);

        Assert.Equal(time, _calendar.RecordTime);
        Assert.Equal(selected, _calendar.Selected);
    }

    [Fact]
    public void A_day_to_come_is_not_picked_even_when_its_cell_is_handed_to_the_calendar()
    {
        _calendar = new CalendarScreen(April10).Record(2024, 4, 2, 75).Open();
        _calendar.TapDay(2);
        Assert.Throws<Platform.Hosting.TapFailedException>(() => _calendar.TapDay(11));

        // The direct call goes around the hit test that stopped the tap, so the calendar itself
        // must refuse the day. The 2nd and its time have to stay as they were.
        _calendar.Controller.OnDateItemClick(_calendar.CellOf(11).GetComponent<CalendarDateItem>()!);

        Assert.Equal(2, _calendar.Selected);
        Assert.Equal("01:15", _calendar.RecordTime);
    }

    /// <summary>
    /// The month arrow stops at the current month, but the year arrow may go beyond it: April 2025
    /// is shown with no grey days and its last day picked, and the month arrow does not move on
    /// from there. Coming back to April 2024 picks today again.
    /// </summary>
    [Theory]
    // the buttons pressed from 10 April 2024; the year and month shown; the day picked; how many days are grey
    [InlineData("Bn_MonthNext", "2024", "4", 10, 20)]
    [InlineData("Bn_MonthNext; Bn_MonthNext", "2024", "4", 10, 20)]
    [InlineData("Bn_YearNext", "2025", "4", 30, 0)]
    [InlineData("Bn_YearNext; Bn_MonthNext", "2025", "4", 30, 0)]
    [InlineData("Bn_YearPrev", "2023", "4", 29, 0)] // its 30th has a record
    [InlineData("Bn_YearPrev; Bn_MonthNext", "2023", "5", 31, 0)]
    [InlineData("Bn_MonthPrev", "2024", "3", 31, 0)]
    [InlineData("Bn_MonthPrev; Bn_MonthPrev; Bn_MonthPrev; Bn_MonthPrev", "2023", "12", 31, 0)]
    [InlineData("Bn_MonthPrev; Bn_MonthNext", "2024", "4", 10, 20)]
    [InlineData("Bn_YearPrev; Bn_YearNext", "2024", "4", 10, 20)]
    public void The_arrows_move_by_month_and_year_and_never_past_the_current_month_by_month(string steps, string year, string month, int selected, int greyDays)
    {
        _calendar = new CalendarScreen(April10).Record(2023, 4, 30, 50).Open();

        _calendar.Do(steps);

        Assert.Equal((year, month), (_calendar.Year, _calendar.Month));
        Assert.Equal(selected, _calendar.Selected);
        Assert.Equal(greyDays, _calendar.GreyDays.Count);
    }

    /// <summary>
    /// The number after the slash is the shown month's length, so it exposes a wrong landing. From
    /// 31 March, one press gives 29 February; carrying the missing days over into March would show
    /// "0 / 31".
    /// </summary>
    [Theory]
    // today; the arrows pressed; the year, month and count shown: the day is kept or becomes the target month's last
    [InlineData("2024-03-31", "Bn_MonthPrev", "2024", "2", "0 / 29")]
    [InlineData("2024-03-31", "Bn_MonthPrev; Bn_MonthPrev", "2024", "1", "0 / 31")]
    [InlineData("2024-05-31", "Bn_MonthPrev; Bn_MonthPrev; Bn_MonthNext", "2024", "4", "0 / 30")]
    [InlineData("2024-02-29", "Bn_YearPrev", "2023", "2", "0 / 28")]
    [InlineData("2024-02-29", "Bn_YearPrev; Bn_YearNext", "2024", "2", "0 / 29")]
    [InlineData("2025-01-15", "Bn_MonthPrev", "2024", "12", "0 / 31")]
    public void Moving_by_months_keeps_the_day_or_takes_the_last_day_of_a_shorter_month(string today, string steps, string year, string month, string count)
    {
        _calendar = new CalendarScreen(DateTime.Parse(today, CultureInfo.InvariantCulture).AddHours(8)).Open();

        _calendar.Do(steps);

        Assert.Equal((year, month, count), (_calendar.Year, _calendar.Month, _calendar.ClearCount));
    }

    [Fact]
    public void The_last_month_a_date_can_hold_is_drawn_whole_and_the_years_stop_there()
    {
        // DateTime ends on 31 December 9999. The first press reaches that year and the second must
        // leave it in place, while drawing December must not depend on a following month.
        _calendar = new CalendarScreen(new DateTime(9998, 12, 15, 8, 0, 0, DateTimeKind.Local)).Open();

        _calendar.Do("Bn_YearNext; Bn_YearNext");

        Assert.Equal(("9999", "12", "0 / 31", 31), (_calendar.Year, _calendar.Month, _calendar.ClearCount, _calendar.Selected));
        Assert.Equal("1", _calendar.Days[3]); // 1 December 9999 is a Wednesday
    }

    [Fact]
    public void The_month_is_drawn_a_second_after_the_lobby_starts_and_the_first_start_is_noted()
    {
        _calendar = new CalendarScreen(April10).Record(2024, 4, 2, 75);
        Assert.False(_calendar.Lobby.Host.Prefs.HasKey(PrefsKeys.CalendarInstall));

        // The lobby is opened directly because CalendarScreen.Open also advances the clock by the
        // second under test.
        _calendar.Lobby.Open();
        _calendar.Lobby.Host.AdvanceSeconds(0.9);
        // At 0.9 seconds the install key is written and all 42 cells exist, yet the year label is
        // still empty: building the grid comes before drawing the month.
        Assert.Equal(1, _calendar.Lobby.Host.Prefs.GetInt(PrefsKeys.CalendarInstall, 0));
        Assert.Equal(CalendarScreen.CellCount, _calendar.Lobby.Host.World.Roots.SelectMany(root => root.GetComponentsInChildren<CalendarDateItem>()).Count());
        Assert.Equal(string.Empty, _calendar.Controller.SceneObject.FindChild("Body/YearBox/Text_Year")!.GetComponent<Text>()!.Value);

        // This brings the total to 1.1 seconds, just past the moment of drawing.
        _calendar.Lobby.Host.AdvanceSeconds(0.2);
        _calendar.Lobby.Do("Bn_ShowCalender");

        Assert.Equal([2], _calendar.ClearedDays);
        Assert.Equal(10, _calendar.Selected);
    }

    [Fact]
    public void Cells_sit_92_units_apart_across_and_64_down_from_the_first_one()
    {
        _calendar = new CalendarScreen(April10).Open();
        var first = _calendar.Cell(0).LocalPosition;

        Assert.All(Enumerable.Range(0, CalendarScreen.CellCount), k =>
        {
            var cell = _calendar.Cell(k);
            Assert.Equal("Item" + (k + 1), cell.Name);
            Assert.Same(_calendar.Cell(0).Parent, cell.Parent);
            // The remainder by 7 is the column and the quotient is the row; Y falls going down.
            // Cell 9 is in column 2 of row 1, so it sits 184 right of and 64 below the first.
            Assert.Equal(new System.Numerics.Vector3(first.X + (k % 7 * 92), first.Y - (k / 7 * 64), first.Z), cell.LocalPosition);
        });
    }
}
