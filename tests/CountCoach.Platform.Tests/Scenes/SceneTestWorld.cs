/*
 * Assembles a World from the scene test doubles and parses fixture documents against one shared
 * Registry. A test builds a document into World and then reads Log for anything reported on the
 * way.
 */
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Services;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>A world on test services, and the registry of the platform's widgets plus this assembly's components.</summary>
internal sealed class SceneTestWorld
{
    public static ComponentRegistry Registry { get; } = new(typeof(SceneTestWorld).Assembly);

    public SceneTestLog Log { get; } = new();

    public World World { get; }

    /// <summary>
    /// Property initializers run before this body, so Log already exists and the world writes to
    /// the same instance that tests read.
    /// </summary>
    public SceneTestWorld() =>
        World = new World(new PlatformServices(new SceneTestApp(), new SceneTestAudio(), new SceneTestResources(), new SceneTestHttp(), Log));

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Scenes", "Fixtures", name);

    public static SceneDocument Fixture(string name) => SceneDocument.Parse(name, File.ReadAllText(FixturePath(name)), Registry);
}
