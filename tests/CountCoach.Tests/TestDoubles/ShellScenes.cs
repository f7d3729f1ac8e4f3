using CountCoach.Platform;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes;

namespace CountCoach.Tests.TestDoubles;

/// <summary>Scenes built by code, numbered in the order given; a scene is every root its builder makes.</summary>
internal sealed class ShellScenes(params (string Name, Action<World> Build)[] scenes) : ISceneCatalog
{
    public int Count => scenes.Length;

    public string NameOf(int number) => scenes[number].Name;

    public IReadOnlyList<SceneObject> Build(int number, World world)
    {
        var before = world.Roots.ToHashSet();
        scenes[number].Build(world);
        return [.. world.Roots.Where(root => !before.Contains(root))];
    }
}
