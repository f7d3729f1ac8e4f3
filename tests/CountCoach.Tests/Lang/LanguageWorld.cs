using CountCoach.Lang;
using CountCoach.Platform;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Services;
using CountCoach.Platform.Widgets;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Lang;

/// <summary>
/// A run-time on a device with a chosen language, its settings in a folder of its own. Disposing it
/// ends every object, so bindings unsubscribe and the holder leaves its slot for the next test.
/// </summary>
public sealed class LanguageWorld : IDisposable
{
    public const string TablePath = "LanguageData.xml";
    public const string LayoutFont = "Layout font";
    public const string KoreanFont = "Korean font";
    public const string OtherFont = "Other font";
    public const string LayoutText = "layout text";

    private readonly string _configPath = Path.Combine(Path.GetTempPath(), "countcoach-lang-" + Guid.NewGuid().ToString("N"));

    public LanguageWorld(string systemLanguage, string table)
    {
        Directory.CreateDirectory(_configPath);
        Resources.Add(TablePath, table);
        World = new World(new PlatformServices(new LangAppServices(_configPath, systemLanguage), new LangSilentAudio(), Resources, new LangNoHttp(), Log));
        World.Scenes.Catalog = Scenes;
    }

    public World World { get; }

    public LangLog Log { get; } = new();

    public LangResources Resources { get; } = new();

    public LangSceneCatalog Scenes { get; } = new();

    public int? StoredLanguage => World.Services.Prefs.HasKey("UiLanguage") ? World.Services.Prefs.GetInt("UiLanguage") : null;

    /// <summary>A holder on a root object of its own, as a layout places it.</summary>
    public LanguageDataLoad AddHolder(int lastTextId = ShippedLanguageTable.LastTextId) =>
        Built(() => NewHolder(World, lastTextId)).GetComponent<LanguageDataLoad>()!;

    /// <summary>A label bound to a text id; it picks up its text when it starts, in the next frame.</summary>
    public Text AddLabel(int textId, SceneObject? parent = null) =>
        Built(() => NewLabel(World, textId, parent)).GetComponent<Text>()!;

    public static SceneObject NewHolder(World world, int lastTextId = ShippedLanguageTable.LastTextId)
    {
        var holder = world.CreateObject("LanguageDataLoad").AddComponent<LanguageDataLoad>();
        holder.LanguageData = TablePath;
        holder.exFonts = [KoreanFont, OtherFont];
        holder._lastTextIdNum = lastTextId;
        return holder.SceneObject;
    }

    public static SceneObject NewLabel(World world, int textId, SceneObject? parent = null)
    {
        var label = world.CreateObject("Text_" + textId, parent);
        var text = label.AddComponent<Text>();
        text.Value = LayoutText;
        text.Font = LayoutFont;
        label.AddComponent<LanguageState>()._textId = textId;
        return label;
    }

    public void Frame() => World.Frame(1.0 / 30);

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray())
        {
            World.Destroy(root);
        }

        World.Frame(0);
        Directory.Delete(_configPath, recursive: true);
    }

    private SceneObject Built(Func<SceneObject> build) => World.Build(() => [build()])[0];
}
