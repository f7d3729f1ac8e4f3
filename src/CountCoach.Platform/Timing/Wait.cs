namespace CountCoach.Platform.Timing;

/// <summary>What a timed step can yield to wait.</summary>
public static class Wait
{
    /// <summary>
    /// Hosts round frame times to 100 ns ticks (1/30 s becomes 333,333 ticks), so the sum of
    /// 15 frames falls just short of 0.5 s. A wait counts as done within this margin.
    /// </summary>
    public const double Tolerance = 1e-4;

    /// <summary>Resume in the next frame, even while the time scale is 0.</summary>
    public static object NextFrame { get; } = new NextFrameWait();

    /// <summary>Resume once this much scaled time has passed.</summary>
    public static WaitSeconds Seconds(double seconds) => new(seconds);

    private sealed class NextFrameWait;
}
