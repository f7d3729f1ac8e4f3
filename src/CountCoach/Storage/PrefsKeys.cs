using System.Globalization;

namespace CountCoach.Storage;

/// <summary>
/// Every key the app keeps in the platform's stored settings. Each key is always written and read
/// with one type, noted beside it.
/// </summary>
public static class PrefsKeys
{
    /// <summary>Integer, 1 once the player-data file has been created; only its presence is tested.</summary>
    public const string Install = "Install";

    /// <summary>Float, 1 with sound on and 0 with sound off; set to 1 when first needed.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>Integer 0 to 11, the interface language's position in the language list.</summary>
    public const string UiLanguage = "UiLanguage";

    /// <summary>Text, the id shown on the options screen; generated once.</summary>
    public const string UserId = "UserId";

    /// <summary>Integer 0 to 99, the course the play screen plays; 0 when absent.</summary>
    public const string PlayCourse = "PlayCourse";

    /// <summary>Integer, 1 once the calendar has been set up; only its presence is tested.</summary>
    public const string CalendarInstall = "CalendarInstall";

    /// <summary>Text, a daily key of a day to mark as done; "" when absent, never written by the app.</summary>
    public const string PlayDailyGame = "PlayDailyGame";

    /// <summary>
    /// Integer, the whole seconds worked on one local calendar day: year, month and day without
    /// leading zeros, as in "2024_3_7".
    /// </summary>
    public static string DailyRecord(DateTime localDate) =>
        string.Create(CultureInfo.InvariantCulture, $"{localDate.Year}_{localDate.Month}_{localDate.Day}");

    /// <summary>Presence-only marker on a calendar day; the app never writes it.</summary>
    public static string DailyMarker(string dailyRecordKey) => dailyRecordKey + "_Data";
}
