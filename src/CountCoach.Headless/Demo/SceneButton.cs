using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Headless.Demo;

/// <summary>A button behaviour that loads the scene its layout names.</summary>
public sealed class SceneButton : Component
{
    [FromLayout]
    public int _scene;

    public void Go() => World.Scenes.LoadScene(_scene);
}
