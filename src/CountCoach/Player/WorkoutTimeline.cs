namespace CountCoach.Player;

/// <summary>
/// The lengths of the play screen's timeline, and so how long a whole workout takes from the start
/// press to its finish. The course's stored total counts only the ready countdown, the counts and
/// the rests; this counts the introduction, each set's count-in and cues and each countdown's "0".
/// </summary>
public static class WorkoutTimeline
{
    /// <summary>From the start press to the introduction, while the start button is still up.</summary>
    public const double StartDelay = 1;

    /// <summary>The introduction, before the ready countdown.</summary>
    public const double Introduction = 3.5;

    /// <summary>Each pass of a countdown; it counts down to 0 and shows that too.</summary>
    public const double CountdownStep = 1;

    /// <summary>A set's cue before its first count.</summary>
    public const double CountIn = 1;

    /// <summary>After a set's last count, before its end cue.</summary>
    public const double AfterLastCount = 1;

    /// <summary>The set's end cue.</summary>
    public const double SetEndCue = 2;

    /// <summary>The set gauge steps up, then the phase word clears; each holds this long.</summary>
    public const double SetEndHold = 0.5;

    /// <summary>After the last set, before "FINISH".</summary>
    public const double BeforeFinish = 0.5;

    /// <summary>
    /// Seconds from the start press to "FINISH" with no pause: the ready and rest countdowns run
    /// whole seconds, one pass each and one more for 0; every wait may overrun by up to a frame.
    /// </summary>
    public static double SecondsToFinish(float ready, float rest, int sets, int counts, float interval)
    {
        var set = CountIn + (counts * (double)interval) + AfterLastCount + SetEndCue + (2 * SetEndHold);
        return StartDelay + Introduction + Countdown(ready) + (sets * set) + ((sets - 1) * Countdown(rest)) + BeforeFinish;
    }

    /// <summary>A countdown from the whole seconds down to 0, one step each.</summary>
    public static double Countdown(float seconds) => ((int)seconds + 1) * CountdownStep;
}
