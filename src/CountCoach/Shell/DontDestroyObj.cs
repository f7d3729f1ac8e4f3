using CountCoach.Platform.Objects;

namespace CountCoach.Shell;

/// <summary>
/// Keeps its object through scene loads. It guards nothing: a scene that holds the object and is
/// loaded again makes a second one, so whatever must exist once keeps its own single-instance rule.
/// </summary>
public sealed class DontDestroyObj : Component
{
    protected override void Awake() => World.DontDestroyOnLoad(SceneObject);
}
