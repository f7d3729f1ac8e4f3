using System.Globalization;

namespace CountCoach.Courses;

/// <summary>A time in seconds as "minutes:seconds", both at least two digits; a fraction of a second is dropped, never rounded up.</summary>
public static class MinuteSecondText
{
    public static string From(float seconds) => From((int)seconds);

    /// <summary>Minutes are not capped at an hour: 3725 seconds read "62:05".</summary>
    public static string From(int wholeSeconds) =>
        (wholeSeconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":"
        + (wholeSeconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
