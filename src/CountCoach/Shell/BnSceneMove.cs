using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Shell;

/// <summary>A button behaviour that goes straight to another scene: no delay, no save prompt.</summary>
public sealed class BnSceneMove : Component
{
    /// <summary>The scene to load: 0, 1 or 2. Set in the layout.</summary>
    [FromLayout]
    public int _sceneNum;

    /// <summary>Bound to a button's click in the layout.</summary>
    public void GoSceneMove() => World.Scenes.LoadScene(_sceneNum);
}
