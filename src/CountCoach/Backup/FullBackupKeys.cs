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

    /// <summary>"Course_0" to "Course_99", written without leading zeros.</summary>
    public static bool IsCourse(string name) => CourseKey().IsMatch(name);

    /// <summary>A day's key, year "_" month "_" day without leading zeros, as the play screen writes it.</summary>
    public static bool IsDay(string name) => DayKey().IsMatch(name);

    [GeneratedRegex("^" + PlayerDataKeys.CoursePrefix + "([0-9]|[1-9][0-9])$", RegexOptions.CultureInvariant)]
    private static partial Regex CourseKey();

    [GeneratedRegex("^[1-9][0-9]{3}_([1-9]|1[0-2])_([1-9]|[12][0-9]|3[01])$", RegexOptions.CultureInvariant)]
    private static partial Regex DayKey();
}
