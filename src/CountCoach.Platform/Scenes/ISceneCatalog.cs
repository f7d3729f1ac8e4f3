using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes;

/// <summary>The scenes an app has, by number, each with a name and a way to build its objects.</summary>
public interface ISceneCatalog
{
    int Count { get; }

    string NameOf(int number);

    /// <summary>Builds the scene's root objects; their components wake after the whole tree is built.</summary>
    IReadOnlyList<SceneObject> Build(int number, World world);
}
