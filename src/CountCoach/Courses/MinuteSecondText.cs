using System.Globalization;

namespace CountCoach.Courses;

/// <summary>A time in seconds as "minutes:seconds", both at least two digits; a fraction of a second is dropped, never rounded up.</summary>
public static class MinuteSecondText
{
    public static string From(float seconds)
    {
        var whole = (int)seconds;
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
