namespace CountCoach.Platform.Timing;

/// <summary>
/// Game time as the frame loop sees it. Scaled time stops when <see cref="TimeScale"/> is 0, which
/// is how a paused workout freezes every wait and the play-time clock at once.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Seconds of scaled time between two fixed steps.</summary>
    public const double FixedDeltaTime = 0.02;

    /// <summary>A long stall (a dragged window, a debugger) advances scaled time by at most this much.</summary>
    public const double MaximumDeltaTime = 1.0 / 3.0;

    private double _timeScale = 1;

    /// <summary>Scaled seconds since the run-time started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public double DeltaTime { get; private set; }

    public double UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time at the last fixed step.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || double.IsNaN(value) || double.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Frames per second the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>0 = no vertical sync; 1 = wait for every vertical blank.</summary>
    public int VSyncCount { get; set; }

    internal void Advance(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "A frame cannot take negative time.");
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
    }

    /// <summary>Takes the next fixed step if scaled time has reached it.</summary>
    internal bool TryTakeFixedStep()
    {
        if (FixedTime + FixedDeltaTime > Time + Wait.Tolerance)
        {
            return false;
        }

        FixedTime += FixedDeltaTime;
        return true;
    }
}
