namespace CountCoach.Player;

/// <summary>Adds a finished workout's whole seconds to a day's stored total.</summary>
public static class DailyRecordSum
{
    /// <summary>
    /// The play time counts in whole seconds (<see cref="PlayTime.WholeSeconds"/>). A total that
    /// would pass the largest stored number stays there instead of wrapping round to a negative day.
    /// </summary>
    public static int Add(int stored, int playedSeconds) =>
        (int)Math.Clamp((long)stored + Math.Max(0, playedSeconds), int.MinValue, int.MaxValue);
}
