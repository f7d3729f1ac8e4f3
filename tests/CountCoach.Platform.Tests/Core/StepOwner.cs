using System.Collections;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Core;

/// <summary>A component that only owns the timed steps a test starts on it.</summary>
internal sealed class StepOwner : Component
{
    public int Frame => World.Clock.FrameCount;

    public IEnumerator Repeat(Func<object?> wait, Action each)
    {
        while (true)
        {
            yield return wait();
            each();
        }
    }
}
