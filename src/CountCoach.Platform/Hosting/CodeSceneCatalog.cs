using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes;

namespace CountCoach.Platform.Hosting;

/// <summary>Scenes built by code, numbered in the order they were added; for tests and demos.</summary>
public sealed class CodeSceneCatalog : ISceneCatalog
{
    private readonly List<(string Name, Func<World, IReadOnlyList<SceneObject>> Build)> _scenes = [];

    public int Count => _scenes.Count;

    public CodeSceneCatalog Add(string name, Func<World, IReadOnlyList<SceneObject>> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public string NameOf(int number) => _scenes[number].Name;

    public IReadOnlyList<SceneObject> Build(int number, World world) => _scenes[number].Build(world);
}
