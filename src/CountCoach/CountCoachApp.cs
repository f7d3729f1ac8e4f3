using System.Reflection;
using CountCoach.Platform;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Settings;
using CountCoach.Storage;

namespace CountCoach;

/// <summary>What a host needs to run the app: its scenes, in order, and the assembly of its components.</summary>
public static class CountCoachApp
{
    public const string IntroScene = "Intro";

    public const string LobbyScene = "Lobby";

    public const string PlayScene = "Play";

    // Screens move on by number, as the build order of the scenes numbers them.
    public const int IntroSceneNumber = 0;

    public const int LobbySceneNumber = 1;

    public const int PlaySceneNumber = 2;

    /// <summary>The assembly whose components the scene documents name.</summary>
    public static Assembly Components => typeof(CountCoachApp).Assembly;

    /// <summary>The app starts at scene 0, the splash.</summary>
    public static IReadOnlyList<SceneDocumentEntry> Scenes { get; } =
    [
        new(IntroSceneNumber, IntroScene, "Scenes/Intro.scene.xml"),
        new(LobbySceneNumber, LobbyScene, "Scenes/Lobby.scene.xml"),
        new(PlaySceneNumber, PlayScene, "Scenes/Play.scene.xml"),
    ];

    /// <summary>
    /// Adds the app's settings under the host's and hands the app's file stores the host's services.
    /// A host calls it once its run-time exists and before the first scene loads, since screens read
    /// courses from their first frame.
    /// </summary>
    public static void Prepare(World world)
    {
        AppSettings.AddLayers(world.Services.Settings, AppContext.BaseDirectory, world.Services.App.ConfigPath, world.Services.Log);
        PlayerPrefsXml.Use(world.Services);
    }

    /// <summary>
    /// The scene documents as shipped beside the app's binary, wherever it is started from; a test
    /// may read them from elsewhere.
    /// </summary>
    public static SceneDocumentCatalog CreateCatalog(Func<string, string?>? readText = null) =>
        new(new ComponentRegistry(Components), Scenes, readText ?? ReadShipped);

    private static string? ReadShipped(string path)
    {
        var file = Path.Combine(AppContext.BaseDirectory, path);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
