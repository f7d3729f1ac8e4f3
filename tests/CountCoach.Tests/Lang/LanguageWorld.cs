using CountCoach.Lang;
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Tests.Lang;

/// <summary>
/// A headless host on a device with a chosen language, the table among its resources and its
/// settings in a folder of its own. Disposing it ends the run, so bindings unsubscribe and the holder
/// leaves its slot for the next test.
/// </summary>
public sealed class LanguageWorld : IDisposable
{
    public const string TablePath = "LanguageData.xml";
    public const string LayoutFont = "Layout font";
    public const string KoreanFont = "Korean font";
    public const string OtherFont = "Other font";
    public const string LayoutText = "layout text";

    public LanguageWorld(string systemLanguage, string table)
    {
        Host = new HeadlessHost(Scenes);
        Host.App.SystemLanguage = systemLanguage;
        File.WriteAllText(Path.Combine(Host.App.DataPath, TablePath), table);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryLog Log => Host.Log;

    public CodeSceneCatalog Scenes { get; } = new();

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

    public void Dispose() => Host.Dispose();

    private SceneObject Built(Func<SceneObject> build) => World.Build(() => [build()])[0];
}
