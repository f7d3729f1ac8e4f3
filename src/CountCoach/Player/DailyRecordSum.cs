namespace CountCoach.Player;

/// <summary>Adds a finished workout's whole seconds to a day's stored total.</summary>
public static class DailyRecordSum
{
    /// <summary>
    /// The play time counts in whole seconds, the fraction dropped. A total that would pass the
    /// largest stored number stays there instead of wrapping round to a negative day.
    /// </summary>
    public static int Add(int stored, float playTime)
    {
        var seconds = (long)Math.Clamp(Math.Truncate((double)playTime), 0, int.MaxValue);
        return (int)Math.Clamp(stored + seconds, int.MinValue, int.MaxValue);
    }
}
