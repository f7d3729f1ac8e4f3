using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.TestDoubles;

/// <summary>Notes in every frame whether the back key was released, as the app's back-key handler reads it.</summary>
internal sealed class BackKeyWatcher : Component
{
    public List<bool> Frames { get; } = [];

    protected internal override void Update() => Frames.Add(World.Input.BackKeyReleased);
}
