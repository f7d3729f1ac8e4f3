using System.Collections;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Timing;

/// <summary>A running timed step: an iterator resumed by the frame loop when its wait is over.</summary>
public sealed class Step
{
    internal Step(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Routine { get; }

    internal int YieldFrame { get; set; }

    internal double WaitStart { get; set; }

    internal double WaitLength { get; set; } = -1;

    /// <summary>The step this one waits for, if any.</summary>
    internal Step? Awaited { get; set; }

    internal List<Step> Waiters { get; } = [];
}
