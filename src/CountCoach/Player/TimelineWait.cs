using System.Collections;
using CountCoach.Platform.Timing;

namespace CountCoach.Player;

/// <summary>
/// The waits of a workout. A wait that runs out while the workout is paused (a zero-second
/// interval, or one that ends in the very frame of the pause) holds until it is continued, so a
/// paused workout shows, counts and says nothing new.
/// </summary>
internal static class TimelineWait
{
    public static IEnumerator Seconds(FrameClock clock, double seconds)
    {
        yield return Wait.Seconds(seconds);
        while (clock.TimeScale == 0)
        {
            yield return Wait.NextFrame;
        }
    }
}
