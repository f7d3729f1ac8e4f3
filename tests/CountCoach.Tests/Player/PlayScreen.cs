using System.Xml.Linq;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;
using CountCoach.Storage;

namespace CountCoach.Tests.Player;

/// <summary>
/// The shipped play screen on the headless host at 30 frames a second, over a player-data file of
/// the test's own courses, with its trace. Times are counted from the start press.
/// </summary>
internal sealed class PlayScreen : IDisposable
{
    public const int FramesPerSecond = 30;

    /// <summary>Every setting at its first choice: ready 5 s, rest 10 s, one set of one count, 0.5 s apart.</summary>
    public const string Defaults = "Warm-up_5.5_0_0_0_0_0_0_0_";

    /// <summary>The defaults' start press to "FINISH".</summary>
    public const double DefaultsFinish = 16.5;

    /// <summary>The daily record of the day the screen's clock starts on, unless a test sets another.</summary>
    public const string TodaysKey = "2024_3_7";

    private static readonly DateTime Today = new(2024, 3, 7, 18, 30, 0, DateTimeKind.Local);

    private readonly ResourceFolder _resources;

    /// <summary>A play screen over the shipped resources, less any clips a test takes away.</summary>
    public PlayScreen(string systemLanguage = "English", DateTime? startTime = null, params string[] missingClips)
    {
        _resources = new ResourceFolder(missingClips);
        Host = new HeadlessHost(CountCoachApp.CreateCatalog(), resourceFolder: _resources.Path);
        Host.App.SystemLanguage = systemLanguage;
        Host.App.StartTime = startTime ?? Today;
        CountCoachApp.Prepare(Host.World);
        PlayerPrefsXml.NewFileCreate(new XDocument(new XElement("rows")).ToString());
        Trace = new PlayTrace(Host);
    }

    public HeadlessHost Host { get; }

    public PlayTrace Trace { get; }

    public string BackKeyTarget => BackKeyMgr._backKeyMgr?._connectedBackKey ?? string.Empty;

    public int Scene => Host.World.Scenes.ActiveSceneNumber;

    /// <summary>Seconds of the current frame after the start press.</summary>
    public double Now => (Host.FrameCount - Trace.ZeroFrame) / (double)FramesPerSecond;

    public void Store(int course, string record) => PlayerPrefsXml.CreateKey(PlayerDataKeys.Course(course), record);

    /// <summary>Chooses the course as the lobby does and opens the play screen; its first frame runs the set-up.</summary>
    public void Open(int course = 0)
    {
        Host.Prefs.SetInt(PrefsKeys.PlayCourse, course);
        Host.LoadScene(2);
        Host.AdvanceFrames(1);
        Trace.ZeroFrame = Host.FrameCount;
        Trace.Prime();
    }

    /// <summary>Stores the course as number 0, opens it and presses start.</summary>
    public void Play(string record)
    {
        Store(0, record);
        Open();
        Start();
    }

    public void Start()
    {
        Host.Tap("Bn_Start");
        Trace.ZeroFrame = Host.FrameCount;
    }

    /// <summary>Runs frames up to the one at that many seconds after the start press.</summary>
    public void RunTo(double seconds)
    {
        var frame = Trace.ZeroFrame + (int)Math.Round(seconds * FramesPerSecond);
        Host.AdvanceFrames(frame - Host.FrameCount);
    }

    public void Release(string key)
    {
        switch (key)
        {
            case "back":
                Host.PressBack();
                break;
            case "space":
                Host.Input.SpaceKeyUp();
                Host.AdvanceFrames(1);
                break;
            default:
                Host.Tap(key);
                break;
        }
    }

    /// <summary>The text of a shown label.</summary>
    public string TextOf(string label) =>
        Host.Find(label)?.GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"No label '{label}' is shown.");

    public int? DailyRecord(string key) => Host.Prefs.HasKey(key) ? Host.Prefs.GetInt(key) : null;

    /// <summary>The resource paths of the clips started so far, in order.</summary>
    public IEnumerable<string> Played => Host.Played.Select(clip => clip.Path);

    public void Dispose()
    {
        Host.Dispose();
        _resources.Dispose();
    }
}
