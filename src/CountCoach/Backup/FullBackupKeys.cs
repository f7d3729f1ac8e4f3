using System.Globalization;
using System.Text.RegularExpressions;
using CountCoach.Storage;

namespace CountCoach.Backup;

/// <summary>
/// What a full backup carries beyond the fixed list: the courses of the player-data file, in
/// lines of format "p", and the days' workout totals, in "i" lines under their daily keys.
/// </summary>
public static partial class FullBackupKeys
{
    public const string Course = "p";

    private const string DayFormat = "yyyy_M_d";

    /// <summary>"Course_0" to "Course_99", written without leading zeros.</summary>
    public static bool IsCourse(string name) => CourseKey().IsMatch(name);

    /// <summary>A day's key, year "_" month "_" day without leading zeros, as the play screen writes it.</summary>
    /// <remarks>
    /// The day must be on the calendar: a restored "2023_2_30" is kept as a plain setting, never
    /// taken for a day, since the days of a full backup are ordered by their date.
    /// </remarks>
    public static bool IsDay(string name) =>
        DayKey().IsMatch(name) && DateTime.TryParseExact(name, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>The date of a key that <see cref="IsDay"/> accepts.</summary>
    public static DateTime DateOf(string day) => DateTime.ParseExact(day, DayFormat, CultureInfo.InvariantCulture);

    [GeneratedRegex("^" + PlayerDataKeys.CoursePrefix + "([0-9]|[1-9][0-9])$", RegexOptions.CultureInvariant)]
    private static partial Regex CourseKey();

    [GeneratedRegex("^[1-9][0-9]{3}_([1-9]|1[0-2])_([1-9]|[12][0-9]|3[01])$", RegexOptions.CultureInvariant)]
    private static partial Regex DayKey();
}
