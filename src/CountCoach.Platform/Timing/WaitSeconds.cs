namespace CountCoach.Platform.Timing;

/// <summary>A wait of a length of scaled time, yielded from a timed step.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait needs a length.");
        }

        Seconds = seconds;
    }

    public double Seconds { get; }
}
