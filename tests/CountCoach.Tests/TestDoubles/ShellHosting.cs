using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;

namespace CountCoach.Tests.TestDoubles;

/// <summary>Headless hosts over small scenes built by code, for the shell's components one at a time.</summary>
internal static class ShellHosting
{
    /// <summary>The splash starts in the first frame; its 2 s wait ends 60 frames later, at 30 frames a second.</summary>
    public const int FramesToLobby = 61;

    /// <summary>A host whose scenes are numbered in the order given; a scene is every root its builder makes.</summary>
    public static HeadlessHost Over(params (string Name, Action<World> Build)[] scenes)
    {
        var catalog = new CodeSceneCatalog();
        foreach (var (name, build) in scenes)
        {
            catalog.Add(name, world =>
            {
                var before = world.Roots.ToHashSet();
                build(world);
                return [.. world.Roots.Where(root => !before.Contains(root))];
            });
        }

        return new HeadlessHost(catalog);
    }

    /// <summary>An object made in code, its components woken only once all are added and filled.</summary>
    public static SceneObject Build(this HeadlessHost host, Func<World, SceneObject> build) =>
        host.World.Build(() => [build(host.World)])[0];

    public static int Scene(this HeadlessHost host) => host.World.Scenes.ActiveSceneNumber;
}
