using System.Globalization;
using CountCoach.Courses;
using CountCoach.Storage;

namespace CountCoach.Player;

/// <summary>The course the lobby chose for play, read from the player-data file.</summary>
internal static class StoredCourse
{
    /// <summary>The stored record of that number, or why there is none that can be played.</summary>
    public static CourseRecordReading Read(int courseNumber, CultureInfo format)
    {
        if (courseNumber is < 0 or >= PlayerDataKeys.CourseCount)
        {
            return CourseRecordReading.Broken("there is no such course number");
        }

        var key = PlayerDataKeys.Course(courseNumber);
        return PlayerPrefsXml.TryGetString(key, out var record)
            ? CourseRecordReader.Read(record, format)
            : CourseRecordReading.Broken("no record is stored under " + key);
    }
}
