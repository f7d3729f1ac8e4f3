using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.TestDoubles;

/// <summary>Notes in every frame whether the back key and the space bar were released, as the app's key handlers read them.</summary>
internal sealed class BackKeyWatcher : Component
{
    public List<bool> Frames { get; } = [];

    public List<bool> SpaceFrames { get; } = [];

    protected internal override void Update()
    {
        Frames.Add(World.Input.BackKeyReleased);
        SpaceFrames.Add(World.Input.SpaceReleased);
    }
}
