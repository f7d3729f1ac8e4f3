using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>The sample documents under Scenes/Fixtures, and the registry of the platform's widgets plus this assembly's components.</summary>
internal static class SceneFixtures
{
    public static ComponentRegistry Registry { get; } = new(typeof(SceneFixtures).Assembly);

    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Scenes", "Fixtures", name);

    public static SceneDocument Load(string name) => SceneDocument.Parse(name, File.ReadAllText(PathOf(name)), Registry);
}
