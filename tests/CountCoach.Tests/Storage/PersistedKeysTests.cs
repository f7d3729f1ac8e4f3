/*
 * Pins the exact text of the keys that player data and settings are stored under. A changed format
 * or name would no longer find entries already saved, so these expectations guard compatibility
 * rather than style.
 */
using CountCoach.Storage;

namespace CountCoach.Tests.Storage;

public sealed class PersistedKeysTests
{
    [Theory]
    [InlineData(0, "Course_0")]
    [InlineData(7, "Course_7")]
    [InlineData(99, "Course_99")]
    public void A_course_key_is_the_number_without_leading_zeros(int courseNumber, string expected) =>
        Assert.Equal(expected, PlayerDataKeys.Course(courseNumber));

    /// <summary>
    /// Both values sit directly beside the valid range, and they must throw rather than yield a
    /// key.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(100)]
    public void There_are_no_course_numbers_outside_0_to_99(int courseNumber) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerDataKeys.Course(courseNumber));

    [Theory]
    [InlineData(2024, 3, 7, "2024_3_7")]
    [InlineData(2024, 12, 25, "2024_12_25")]
    [InlineData(2025, 1, 31, "2025_1_31")]
    public void A_daily_record_key_is_year_month_day_without_leading_zeros(int year, int month, int day, string expected)
    {
        // The last second of the day shows that the time plays no part in the key.
        var key = PrefsKeys.DailyRecord(new DateTime(year, month, day, 23, 59, 59, DateTimeKind.Local));

        Assert.Equal(expected, key);
        // The marker is built from the finished record key, for example 2024_3_7_Data.
        Assert.Equal(expected + "_Data", PrefsKeys.DailyMarker(key));
    }

    [Fact]
    public void The_stored_settings_keep_their_names_since_stored_data_and_backups_use_them()
    {
        string[] keys = [PrefsKeys.Install, PrefsKeys.SoundVolume, PrefsKeys.UiLanguage, PrefsKeys.UserId, PrefsKeys.PlayCourse, PrefsKeys.CalendarInstall, PrefsKeys.PlayDailyGame];

        Assert.Equal(["Install", "SoundVolume", "UiLanguage", "UserId", "PlayCourse", "CalendarInstall", "PlayDailyGame"], keys);
    }
}
