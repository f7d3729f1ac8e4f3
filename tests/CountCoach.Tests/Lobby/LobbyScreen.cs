using System.Globalization;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Http;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;
using CountCoach.Storage;

namespace CountCoach.Tests.Lobby;

/// <summary>
/// The shipped lobby on the headless host at 30 frames a second, over the shipped resources and a
/// player-data file of the test's own courses. Its folders are kept until disposed, so a second
/// start of the app can be made over the first one's.
/// </summary>
internal sealed class LobbyScreen : IDisposable
{
    public const int LobbyScene = CountCoachApp.LobbySceneNumber;

    /// <summary>The course the editor opens on by default: every first option, no typed interval.</summary>
    public const string Defaults = "noname_5.5_0_0_0_0_0_0_0_";

    public static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly string _root;
    private readonly bool _ownsRoot;

    /// <summary>
    /// A lobby after the first start of its installation (the player data holds no course yet),
    /// unless <paramref name="installed"/> is false; then the lobby's first start is still to come.
    /// </summary>
    public LobbyScreen(string systemLanguage = "English", string culture = "en-US", bool installed = true, LobbyScreen? after = null, IHttp? http = null)
    {
        _ownsRoot = after is null;
        _root = after?._root ?? Directory.CreateTempSubdirectory("countcoach-lobby-").FullName;
        Host = new HeadlessHost(CountCoachApp.CreateCatalog(), _root, Resources, http);
        Host.App.SystemLanguage = systemLanguage;
        Host.App.NumberFormat = CultureInfo.GetCultureInfo(culture);
        CountCoachApp.Prepare(Host.World);
        if (installed && after is null)
        {
            PlayerPrefsXml.NewFileCreate("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows />\n");
            Host.Prefs.SetInt(PrefsKeys.Install, 1);
        }
    }

    public HeadlessHost Host { get; }

    public string DataFile => PlayerPrefsXml.pathForDocumentsFile(PlayerPrefsXml.filename);

    public string BackKeyTarget => BackKeyMgr._backKeyMgr?._connectedBackKey ?? string.Empty;

    public int Scene => Host.World.Scenes.ActiveSceneNumber;

    /// <summary>The stored record of a course, or null when its number is free.</summary>
    public string? Stored(int course) =>
        PlayerPrefsXml.HasKey(PlayerDataKeys.Course(course)) ? PlayerPrefsXml.GetString(PlayerDataKeys.Course(course)) : null;

    public void Store(int course, string record) => PlayerPrefsXml.CreateKey(PlayerDataKeys.Course(course), record);

    /// <summary>Loads the lobby and runs the frames in which it starts and its rows read their records.</summary>
    public LobbyScreen Open()
    {
        Host.LoadScene(LobbyScene);
        Host.AdvanceFrames(2);
        return this;
    }

    /// <summary>The shown rows, top down, by object name.</summary>
    public IReadOnlyList<string> Rows => [.. ShownRows().Select(row => row.Name)];

    /// <summary>The names the shown rows show, top down.</summary>
    public IReadOnlyList<string> RowNames => RowTexts("Text_Name");

    /// <summary>The totals the shown rows show, top down.</summary>
    public IReadOnlyList<string> RowTotals => RowTexts("Time/Text_TotalPlayTime");

    public SceneObject Row(int course) =>
        Host.Find("CourseItem_" + course.ToString(CultureInfo.InvariantCulture)) ?? throw new InvalidOperationException($"Course {course} has no row.");

    /// <summary>Taps a part of a row at any depth, such as its copy button, then runs a frame.</summary>
    public void TapInRow(int course, string part) => Host.Tap(Part(Row(course), part) ?? throw new InvalidOperationException($"A row has no '{part}'."));

    /// <summary>
    /// One step of a user: "row N" opens a row, "row N PART" taps a part of it, "type FIELD TEXT"
    /// types, "select DROPDOWN INDEX" picks an option, "back" releases the back key, anything
    /// else taps the object of that name.
    /// </summary>
    public void Do(string step)
    {
        var words = step.Split(' ', 3);
        switch (words[0])
        {
            case "row" when words.Length == 2:
                Host.Tap(Row(int.Parse(words[1], CultureInfo.InvariantCulture)));
                break;
            case "row":
                TapInRow(int.Parse(words[1], CultureInfo.InvariantCulture), words[2]);
                break;
            case "type":
                Host.Type(words[1], words.Length > 2 ? words[2] : string.Empty);
                break;
            case "select":
                Host.Select(words[1], int.Parse(words[2], CultureInfo.InvariantCulture));
                break;
            case "back":
                Host.PressBack();
                break;
            default:
                Host.Tap(step);
                break;
        }
    }

    public void Do(IEnumerable<string> steps)
    {
        foreach (var step in steps)
        {
            Do(step);
        }
    }

    public string TextOf(string label) =>
        Host.Find(label) is { } shown ? Label(shown) : throw new InvalidOperationException($"No label '{label}' is shown.");

    public T Widget<T>(string name)
        where T : Component =>
        Host.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No shown {typeof(T).Name} '{name}'.");

    /// <summary>Whether a user could tap the object now: shown, on screen, on top and enabled.</summary>
    public bool CanTap(string name) => Host.Find(name) is not null && Host.ProbeTap(name).CanTap;

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsRoot)
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    private static SceneObject? Part(SceneObject node, string name) =>
        node.Children.FirstOrDefault(child => child.Name == name) ?? node.Children.Select(child => Part(child, name)).FirstOrDefault(found => found is not null);

    private static string Label(SceneObject node) => node.GetComponent<Text>()!.Value;

    private List<string> RowTexts(string part) => [.. ShownRows().Select(row => Label(row.FindChild(part)!))];

    private IEnumerable<SceneObject> ShownRows() =>
        (Host.Find("Content")?.Children ?? []).Where(row => row.ActiveSelf && !row.IsDestroyed && row.Name.StartsWith("CourseItem_", StringComparison.Ordinal));
}
