using System.Globalization;

namespace CountCoach.Storage;

/// <summary>The keys of the player-data file: one per course, "Course_0" to "Course_99".</summary>
public static class PlayerDataKeys
{
    public const string CoursePrefix = "Course_";

    /// <summary>How many course numbers exist; a number is taken exactly when its key is present.</summary>
    public const int CourseCount = 100;

    public static string Course(int courseNumber)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(courseNumber);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(courseNumber, CourseCount);
        return CoursePrefix + courseNumber.ToString(CultureInfo.InvariantCulture);
    }
}
