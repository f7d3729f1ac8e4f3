using CountCoach.Platform.Ads;
using CountCoach.Platform.Http;
using CountCoach.Platform.Input;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Scenes;
using CountCoach.Platform.Scripting;
using CountCoach.Platform.Services;
using CountCoach.Platform.Storage;

namespace CountCoach.Platform.Hosting;

/// <summary>
/// Runs the real scenes without a window, on a virtual clock: frames of <see cref="FrameSeconds"/>
/// (exactly 1/30 s unless told) run only when a test advances time. Taps go through the same layout
/// pass and hit test as the window's, so a hidden, covered or disabled object cannot be tapped,
/// and a tap that a user could not make throws with the reason.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedRoot;

    /// <summary>
    /// A host over a scene catalog. Its folders live under <paramref name="rootFolder"/> (a fresh
    /// temporary folder, removed on dispose, when none is given); resources are read from
    /// <paramref name="resourceFolder"/> (the app folder when none is given), and the network is a
    /// <see cref="HeadlessHttp"/> and the advertising service a <see cref="RecordingAdSdk"/> unless given.
    /// </summary>
    public HeadlessHost(ISceneCatalog catalog, string? rootFolder = null, string? resourceFolder = null, IHttp? http = null, IAdSdk? ads = null)
    {
        if (rootFolder is null)
        {
            _ownedRoot = rootFolder = Directory.CreateTempSubdirectory("countcoach-host-").FullName;
        }

        App = new HeadlessAppServices(rootFolder);
        Http = http ?? new HeadlessHttp();
        Ads = ads ?? new RecordingAdSdk();
        World = new World(new PlatformServices(App, Audio, new FolderResources(resourceFolder ?? App.DataPath, Log), Http, Ads, Log));
        App.Clock = World.Clock;
        App.Settings = World.Services.Settings;
        Audio.Clock = World.Clock;
        App.QuitRequested += World.Services.Prefs.Flush;
        World.Scenes.Catalog = catalog;
        Layout = new CanvasLayout(World);
        Input = new InputRouter(World, Layout, Clipboard);
        User = new ScriptedUser(World, Input);
        World.InputPhase = Input.Dispatch;
        World.LayoutPhase = Layout.Run;
    }

    public World World { get; }

    public HeadlessAppServices App { get; }

    public HeadlessAudioOutput Audio { get; } = new();

    public MemoryLog Log { get; } = new();

    public IHttp Http { get; }

    public IAdSdk Ads { get; }

    public HeadlessClipboard Clipboard { get; } = new();

    public CanvasLayout Layout { get; }

    public InputRouter Input { get; }

    /// <summary>A user's taps, typing and waits, as the script commands give them.</summary>
    public ScriptedUser User { get; }

    public PrefsStore Prefs => World.Services.Prefs;

    /// <summary>The length of the frames that <see cref="AdvanceFrames(int)"/> and <see cref="AdvanceSeconds"/> run.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 30;

    /// <summary>Unscaled game time since the host started, in seconds.</summary>
    public double Time => World.Clock.UnscaledTime;

    public int FrameCount => World.Clock.FrameCount;

    public IReadOnlyList<PlayedClip> Played => Audio.Played;

    public IReadOnlyList<string> LogLines => Log.Lines;

    public IReadOnlyList<string> OpenedUrls => App.OpenedUrls;

    public bool HasQuit => App.HasQuit;

    /// <summary>Raised after every frame, when the frame's layout is done and its settings are written.</summary>
    public event Action? FrameFinished;

    /// <summary>Loads a scene at once, as a host does for its first scene; it is laid out by the next frame.</summary>
    public void LoadScene(int number) => World.Scenes.LoadNow(number);

    public void LoadScene(string name) => World.Scenes.LoadNow(World.Scenes.NumberOf(name));

    /// <summary>One frame of the given length of unscaled time.</summary>
    public void RunFrame(double seconds)
    {
        if (HasQuit)
        {
            throw new InvalidOperationException("The app has quit; no more frames run.");
        }

        World.Frame(seconds);
        FrameFinished?.Invoke();
    }

    public void AdvanceFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame(FrameSeconds);
        }
    }

    /// <summary>Frames of <see cref="FrameSeconds"/> until this much more unscaled time has passed.</summary>
    public void AdvanceSeconds(double seconds) => Play(User.Advance(seconds));

    /// <summary>Frames of the given lengths in turn, as an uneven host would run them.</summary>
    public void AdvanceFrames(IEnumerable<double> frameTimes)
    {
        foreach (var seconds in frameTimes)
        {
            RunFrame(seconds);
        }
    }

    /// <summary>The active object of that name (or "root/child" path), or null.</summary>
    public SceneObject? Find(string name) => World.Find(name);

    /// <summary>What a tap on the object would do, without tapping.</summary>
    public TapProbe ProbeTap(string objectName) => User.ProbeTap(objectName);

    /// <summary>Taps the middle of the object as a user would, then runs a frame.</summary>
    public void Tap(string objectName) => Play(User.Tap(objectName));

    public void Tap(SceneObject target) => Play(User.Tap(target));

    /// <summary>
    /// Taps the input field to focus it, selects all of its text and types the text one key per
    /// frame, so the field's change event fires for each key as it does for a user.
    /// </summary>
    public void Type(string inputName, string text) => Play(User.Type(inputName, text));

    /// <summary>An editing key for the focused input field, then a frame.</summary>
    public void PressKey(EditKey key) => Play(User.Key(key));

    /// <summary>A key by its name, then a frame (see <see cref="ScriptedUser.Chord"/>).</summary>
    public void PressKey(string chord) => Play(User.Chord(chord));

    /// <summary>Taps the dropdown to open its list, turns the wheel over it until the option's row shows, then taps that row.</summary>
    public void Select(string dropdownName, int index) => Play(User.Select(dropdownName, index));

    /// <summary>A release of the back key, then a frame.</summary>
    public void PressBack() => Play(User.Back());

    /// <summary>Carries out a user's steps, running a frame of <see cref="FrameSeconds"/> wherever they ask for one.</summary>
    public void Play(IEnumerable<FrameRequest> steps)
    {
        foreach (var _ in steps)
        {
            RunFrame(FrameSeconds);
        }
    }

    /// <summary>
    /// Ends the run (<see cref="World.End"/>): every object is destroyed, so whatever the app's
    /// components keep in static slots or events is let go before the next host starts.
    /// </summary>
    public void Dispose()
    {
        World.End();
        if (_ownedRoot is not null && Directory.Exists(_ownedRoot))
        {
            Directory.Delete(_ownedRoot, recursive: true);
        }
    }
}
