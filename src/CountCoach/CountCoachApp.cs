using System.Numerics;
using System.Reflection;
using CountCoach.Platform;
using CountCoach.Platform.Fonts;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Storage;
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

    /// <summary>The design space every screen is laid out in, a 9:16 portrait phone screen.</summary>
    public static Vector2 CanvasSize { get; } = new(720, 1280);

    /// <summary>
    /// How wide a wide window makes the canvas at most: the panels wait at x = −2000 off the screen,
    /// so a wider canvas would show a strip of them. Beyond it the bars take the screen's colour.
    /// </summary>
    public const float WidestCanvas = 2000;

    /// <summary>
    /// Latin, Greek and Cyrillic first, so they keep one design; then kana and CJK; then Hangul, which
    /// Droid lacks. NanumGothic has kana and the hanja too, so ahead of Droid it would draw part of a
    /// Japanese or Chinese text in one design and the rest in another. Symbola, a monochrome face of
    /// emoji and symbols, comes last: an emoji typed into a name is drawn in the label's colour,
    /// never dropped, and it has the square that stands for a character no face has.
    /// </summary>
    public static IReadOnlyList<string> RegularFonts { get; } = ["NotoSans-Regular", "DroidSansFallbackFull", "NanumGothic", EmojiFont];

    /// <summary>Droid has no bold; its regular keeps every CJK text in one weight rather than mixing in Nanum's bold hanja.</summary>
    public static IReadOnlyList<string> BoldFonts { get; } = ["NotoSans-Bold", "DroidSansFallbackFull", "NanumGothicBold", EmojiFont];

    private const string EmojiFont = "Symbola";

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
    /// Gives the platform what the app's screens are made for: the canvas design size and the font
    /// chains. A host calls it first thing, before it reads fonts or lays anything out.
    /// </summary>
    public static void Describe()
    {
        RectTransform.DesignFor(CanvasSize, WidestCanvas);
        FontChains.Use(RegularFonts, BoldFonts);
    }

    /// <summary>
    /// Adds the app's settings under the host's and hands the app's file stores the host's services.
    /// A host calls it once its run-time exists and before the first scene loads, since screens read
    /// courses from their first frame. The stores let go of the services when the run ends.
    /// </summary>
    public static void Prepare(World world)
    {
        Describe();
        AppSettings.AddLayers(world.Services.Settings, AppContext.BaseDirectory, world.Services.App.ConfigPath, world.Services.Log);
        PlayerPrefsXml.Use(world.Services);
        world.Ended += () => PlayerPrefsXml.Release(world.Services);
    }

    /// <summary>
    /// Takes the data folder for this run: null while another app holds it, and then this one
    /// writes no stored setting and must not open the player data. Holding it, the app clears
    /// away the temporary files that a killed run left.
    /// </summary>
    public static InstanceLock? TakeDataFolder(World world)
    {
        var held = InstanceLock.TryTake(world.Services.App.PersistentDataPath, out var why);
        if (held is null)
        {
            world.Services.Prefs.WritesHeld = true;
            world.Services.Log.Write($"Another CountCoach holds the data folder {world.Services.App.PersistentDataPath} ({why}); this one writes nothing.");
            return null;
        }

        world.Services.Prefs.RemoveLeftovers();
        PlayerPrefsXml.RemoveLeftovers();
        return held;
    }

    /// <summary>
    /// The scene documents as shipped beside the app's binary, wherever it is started from; a test
    /// may read them from elsewhere.
    /// </summary>
    public static SceneDocumentCatalog CreateCatalog(Func<string, string?>? readText = null) =>
        new(new ComponentRegistry(Components), Scenes, readText ?? ReadShipped);

    /// <summary>A file shipped beside the binary, by its relative path, or null when it is missing.</summary>
    internal static string? ReadShipped(string path)
    {
        var file = Path.Combine(AppContext.BaseDirectory, path);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
