using System.Globalization;
using CountCoach.Courses;

namespace CountCoach.Bench.Desktop;

/// <summary>A course of one set for the workout runners: ready 5 s, the tones voice, a number of counts at one interval.</summary>
internal sealed record WorkoutCourse(int Counts, double Interval)
{
    /// <summary>The tones voice in whichever list the device shows: a position past the short list plays it.</summary>
    private const int TonesVoicePosition = 4;

    /// <summary>The stored text: the counts and the interval as positions in the app's own tables.</summary>
    public string Record
    {
        get
        {
            var counts = IndexOf(ValueSetMgr.AllCounts, Counts);
            var interval = IndexOf(ValueSetMgr.CountTimes, (float)Interval);
            var total = 5 + 1 + (Counts * Interval) + 3;
            return new CourseRecord("Bench", (float)total, 0, 0, 0, counts, interval, TonesVoicePosition, CourseRecord.NoManualInterval).Write(CultureInfo.InvariantCulture);
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Counts} counts {Interval:0.0} s apart");

    private static int IndexOf<T>(IReadOnlyList<T> table, T value)
    {
        for (var i = 0; i < table.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(table[i], value))
            {
                return i;
            }
        }

        throw new ArgumentException($"{value} is not in the app's table.", nameof(value));
    }
}
