using System.Globalization;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Tests.Player;

/// <summary>
/// What the play screen showed, played and loaded, frame by frame: a line for each change of a
/// watched label (the count label with its font size), gauge fill, background colour, shown
/// object, the pause panel's place, each clip started, each stored setting written and each scene loaded.
/// Once another screen has taken over, only its loading is noted: its objects may share the play
/// screen's names.
/// </summary>
internal sealed class PlayTrace
{
    private const int PlayScene = CountCoachApp.PlaySceneNumber;

    private static readonly string[] Labels = ["Text_Set", "Text_Info", "Text_GoLobbyTime"];
    private static readonly string[] Gauges = ["Gauge_Set", "Gauge_Count"];
    private static readonly string[] Switched = ["Bn_Start", "Ui_Result", "Loading_FadeOut"];

    private readonly HeadlessHost _host;
    private readonly Dictionary<string, string> _last = [];

    public PlayTrace(HeadlessHost host)
    {
        _host = host;
        host.FrameFinished += Look;
        host.Audio.ClipPlayed += clip => Add("♪ " + clip.Path);
        host.World.Scenes.SceneLoaded += scene => Add("scene " + scene.ToString(CultureInfo.InvariantCulture));
        host.Prefs.Written += (key, value) => Add($"pref {key} = {value}");
    }

    public List<(int Frame, string Line)> Events { get; } = [];

    /// <summary>The frame from which times are counted: the start press.</summary>
    public int ZeroFrame { get; set; }

    /// <summary>Forgets what was noted so far and counts changes from the screen as it is now.</summary>
    public void Prime()
    {
        Events.Clear();
        foreach (var (key, state) in States())
        {
            _last[key] = state;
        }
    }

    /// <summary>"4.5 Text_Info: GET READY": seconds after the start press, then the change.</summary>
    public IEnumerable<string> Lines(Func<string, bool>? which = null) =>
        Events.Where(e => which?.Invoke(e.Line) ?? true).Select(e => Seconds(e.Frame) + " " + e.Line);

    /// <summary>Seconds after the start press at which each such line was noted.</summary>
    public IEnumerable<double> TimesOf(string line) =>
        Events.Where(e => e.Line == line).Select(e => (e.Frame - ZeroFrame) / 30.0);

    public IEnumerable<(int Frame, string Line)> After(int frame) => Events.Where(e => e.Frame > frame);

    private string Seconds(int frame) => ((frame - ZeroFrame) / 30.0).ToString("0.###", CultureInfo.InvariantCulture);

    private bool PlayScreenShown => _host.World.Scenes.ActiveSceneNumber == PlayScene;

    private void Add(string line)
    {
        if (PlayScreenShown || line.StartsWith("scene ", StringComparison.Ordinal))
        {
            Events.Add((_host.FrameCount, line));
        }
    }

    private void Look()
    {
        foreach (var (key, state) in States())
        {
            if (!_last.TryGetValue(key, out var before) || before != state)
            {
                _last[key] = state;
                Add(key + state);
            }
        }
    }

    private IEnumerable<(string Key, string State)> States()
    {
        foreach (var name in Labels)
        {
            if (Locate(name)?.GetComponent<Text>() is { } label)
            {
                yield return (name, ": " + label.Value);
            }
        }

        if (Locate("Text_Count")?.GetComponent<Text>() is { } count)
        {
            yield return ("Text_Count", count.Value.Length == 0 ? ": " : $": {count.Value} @{count.FontSize}");
        }

        foreach (var name in Gauges)
        {
            if (Locate(name)?.GetComponent<Image>() is { } gauge)
            {
                yield return (name, " fill " + gauge.FillAmount.ToString("0.###", CultureInfo.InvariantCulture));
            }
        }

        if (Locate("Background")?.GetComponent<Image>() is { } background)
        {
            yield return ("Background", " " + background.Color.ToHex());
        }

        foreach (var name in Switched)
        {
            if (Locate(name) is { } shown)
            {
                yield return (name, shown.ActiveInHierarchy ? " on" : " off");
            }
        }

        if (Locate("Ui_Pause") is { } pause)
        {
            yield return ("Ui_Pause", pause.LocalPosition.X == 0 ? " shown" : " hidden");
        }
    }

    private SceneObject? Locate(string name) => _host.World.Roots.Select(root => FindIn(root, name)).FirstOrDefault(found => found is not null);

    private static SceneObject? FindIn(SceneObject node, string name) =>
        node.Name == name ? node : node.Children.Select(child => FindIn(child, name)).FirstOrDefault(found => found is not null);
}
