using System.Collections;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Timing;

/// <summary>Starts, resumes and ends timed steps in the order they were started.</summary>
internal sealed class StepScheduler(World world)
{
    private readonly List<Step> _steps = [];

    public Step Start(Component owner, IEnumerator routine)
    {
        var step = new Step(owner, routine);
        if (!owner.IsLive)
        {
            world.Services.Log.Write($"A step of {owner} was not started: the object is inactive.");
            step.IsDone = true;
            return step;
        }

        _steps.Add(step);
        Advance(step);
        return step;
    }

    public void Stop(Step step) => step.IsDone = true;

    public void StopAll(Component owner)
    {
        foreach (var step in _steps)
        {
            if (step.Owner == owner)
            {
                step.IsDone = true;
            }
        }
    }

    /// <summary>The frame's resume phase: every step whose wait is over runs on to its next wait.</summary>
    public void ResumeDue()
    {
        var frame = world.Clock.FrameCount;
        var time = world.Clock.Time;
        // Steps started while resuming are appended and wait at least until the next frame anyway.
        var count = _steps.Count;
        for (var i = 0; i < count; i++)
        {
            var step = _steps[i];
            if (!step.IsDone && step.Awaited is null && step.YieldFrame < frame && IsWaitOver(step, time))
            {
                Advance(step);
            }
        }

        _steps.RemoveAll(s => s.IsDone);
    }

    private static bool IsWaitOver(Step step, double time) =>
        step.WaitLength < 0 || time - step.WaitStart >= step.WaitLength - Wait.Tolerance;

    private void Advance(Step step)
    {
        while (!step.IsDone)
        {
            bool more;
            try
            {
                more = step.Routine.MoveNext();
            }
            catch (Exception exception)
            {
                world.Services.Log.Write($"A step of {step.Owner} failed and ended: {exception.GetType().Name}: {exception.Message}");
                more = false;
            }

            if (step.IsDone)
            {
                // Stopped from inside its own routine: a stopped step wakes nobody.
                return;
            }

            if (!more)
            {
                Finish(step);
                return;
            }

            if (TrySuspend(step, step.Routine.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the step waits for; false when there is nothing to wait for.</summary>
    private bool TrySuspend(Step step, object? yielded)
    {
        step.YieldFrame = world.Clock.FrameCount;
        step.WaitLength = -1;
        switch (yielded)
        {
            case WaitSeconds wait:
                step.WaitStart = world.Clock.Time;
                step.WaitLength = wait.Seconds;
                return true;
            case Step other:
                return AwaitStep(step, other);
            case IEnumerator nested:
                return AwaitStep(step, Start(step.Owner, nested));
            default:
                // Null and Wait.NextFrame wait one frame; so does anything else a routine yields.
                return true;
        }
    }

    private static bool AwaitStep(Step step, Step other)
    {
        if (other.IsDone)
        {
            return false;
        }

        step.Awaited = other;
        other.Waiters.Add(step);
        return true;
    }

    /// <summary>A step that ran to its end wakes the steps waiting for it, in the same frame.</summary>
    private void Finish(Step step)
    {
        step.IsDone = true;
        foreach (var waiter in step.Waiters.ToArray())
        {
            waiter.Awaited = null;
            if (!waiter.IsDone)
            {
                Advance(waiter);
            }
        }

        step.Waiters.Clear();
    }
}
