namespace CountCoach.Player;

/// <summary>
/// The play time as the workout's clock sums it, and the whole seconds it counts for. Summed in
/// double precision: a single-precision sum of 3660 frames of 1/30 s falls 1.5 ms short of 122 s
/// and would record 121.
/// </summary>
public static class PlayTime
{
    /// <summary>
    /// A sum that falls short of a whole second by less than this counts as that second. Frame
    /// times add up a little short of what they stand for: 1/30 s in binary, or MonoGame's frame
    /// of 333,333 ticks of 100 ns, 33 ns short of 1/30 s, which over the longest course (under seven
    /// hours) comes to 25 ms.
    /// </summary>
    public const double Tolerance = 0.05;

    /// <summary>The whole seconds played, the fraction dropped once, at the end; never below zero.</summary>
    public static int WholeSeconds(double seconds) =>
        (int)Math.Clamp(Math.Floor(seconds + Tolerance), 0, int.MaxValue);
}
