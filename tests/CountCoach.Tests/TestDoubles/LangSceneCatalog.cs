using CountCoach.Platform;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes;

namespace CountCoach.Tests.TestDoubles;

/// <summary>Scenes that a test builds in code, by number in the order they are added.</summary>
public sealed class LangSceneCatalog : ISceneCatalog
{
    private readonly List<(string Name, Func<World, IReadOnlyList<SceneObject>> Build)> _scenes = [];

    public int Count => _scenes.Count;

    public LangSceneCatalog Add(string name, Func<World, IReadOnlyList<SceneObject>> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public string NameOf(int number) => _scenes[number].Name;

    public IReadOnlyList<SceneObject> Build(int number, World world) => _scenes[number].Build(world);
}
