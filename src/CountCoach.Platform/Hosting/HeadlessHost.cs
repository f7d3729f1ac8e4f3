using System.Globalization;
using CountCoach.Platform.Http;
using CountCoach.Platform.Input;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Scenes;
using CountCoach.Platform.Services;
using CountCoach.Platform.Storage;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;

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
    /// <see cref="HeadlessHttp"/> unless given.
    /// </summary>
    public HeadlessHost(ISceneCatalog catalog, string? rootFolder = null, string? resourceFolder = null, IHttp? http = null)
    {
        if (rootFolder is null)
        {
            _ownedRoot = rootFolder = Directory.CreateTempSubdirectory("countcoach-host-").FullName;
        }

        App = new HeadlessAppServices(rootFolder);
        Http = http ?? new HeadlessHttp();
        World = new World(new PlatformServices(App, Audio, new FolderResources(resourceFolder ?? App.DataPath, Log), Http, Log));
        App.Clock = World.Clock;
        App.Settings = World.Services.Settings;
        Audio.Clock = World.Clock;
        App.QuitRequested += World.Services.Prefs.Flush;
        World.Scenes.Catalog = catalog;
        Layout = new CanvasLayout(World);
        Input = new InputRouter(World, Layout, Clipboard);
        World.InputPhase = Input.Dispatch;
        World.LayoutPhase = Layout.Run;
    }

    public World World { get; }

    public HeadlessAppServices App { get; }

    public HeadlessAudioOutput Audio { get; } = new();

    public MemoryLog Log { get; } = new();

    public IHttp Http { get; }

    public HeadlessClipboard Clipboard { get; } = new();

    public CanvasLayout Layout { get; }

    public InputRouter Input { get; }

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
    public void AdvanceSeconds(double seconds)
    {
        var end = Time + seconds;
        while (Time < end - Wait.Tolerance)
        {
            RunFrame(FrameSeconds);
        }
    }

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
    public TapProbe ProbeTap(string objectName) => Input.Hits.ProbeTap(Locate(objectName));

    /// <summary>Taps the middle of the object as a user would, then runs a frame.</summary>
    public void Tap(string objectName) => Tap(Locate(objectName));

    public void Tap(SceneObject target)
    {
        var probe = Input.Hits.ProbeTap(target);
        if (!probe.CanTap)
        {
            throw new TapFailedException($"Cannot tap '{target.Name}': {probe.Reason}", probe);
        }

        Input.Tap(probe.Point);
        AdvanceFrames(1);
    }

    /// <summary>
    /// Taps the input field to focus it, selects all of its text and types the text one key per
    /// frame, so the field's change event fires for each key as it does for a user.
    /// </summary>
    public void Type(string inputName, string text)
    {
        var target = Locate(inputName);
        var field = target.GetComponent<InputField>() ?? throw new TapFailedException($"'{target.Name}' is not an input field.");
        Tap(target);
        if (Input.FocusedField != field)
        {
            throw new TapFailedException($"'{target.Name}' did not take the focus when tapped.");
        }

        PressKey(EditKey.SelectAll);
        var keys = StringInfo.GetTextElementEnumerator(text);
        while (keys.MoveNext())
        {
            Input.TypeText(keys.GetTextElement());
            AdvanceFrames(1);
        }
    }

    /// <summary>An editing key for the focused input field, then a frame.</summary>
    public void PressKey(EditKey key)
    {
        Input.Key(key);
        AdvanceFrames(1);
    }

    /// <summary>
    /// A key by its name, then a frame: "Tab", "Shift+Tab", "Enter", "Space", "Escape", "Up",
    /// "Down", "PageUp", "PageDown", "Home", "End", "Backspace", … (an <see cref="EditKey"/>), or a
    /// Control chord such as "Ctrl+N".
    /// </summary>
    public void PressKey(string chord)
    {
        var shift = chord.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase);
        var name = shift ? chord[6..] : chord;
        if (name.Equals("Space", StringComparison.OrdinalIgnoreCase))
        {
            Input.SpaceKeyUp();
        }
        else if (name.Equals("Escape", StringComparison.OrdinalIgnoreCase))
        {
            Input.BackKeyUp();
        }
        else if (name.StartsWith("Ctrl+", StringComparison.OrdinalIgnoreCase) && name.Length == 6)
        {
            Input.Shortcut("Ctrl+" + char.ToUpperInvariant(name[5]));
        }
        else if (Enum.TryParse<EditKey>(name, ignoreCase: true, out var key) && !int.TryParse(name, out _))
        {
            Input.Key(key, shift);
        }
        else
        {
            throw new TapFailedException($"'{chord}' is not a key; keys are Tab, Shift+Tab, Enter, Space, Escape, Up, Down, PageUp, PageDown, Home, End, the editing keys and Ctrl+ a letter.");
        }

        AdvanceFrames(1);
    }

    /// <summary>Taps the dropdown to open its list, then taps the option's row.</summary>
    public void Select(string dropdownName, int index)
    {
        var target = Locate(dropdownName);
        var dropdown = target.GetComponent<Dropdown>() ?? throw new TapFailedException($"'{target.Name}' is not a dropdown.");
        if (index < 0 || index >= dropdown.Options.Count)
        {
            throw new TapFailedException($"'{target.Name}' has no option {index}; it has {dropdown.Options.Count}.");
        }

        Tap(target);
        if (Input.Hits.OpenList is not { } list || list.Owner != dropdown)
        {
            throw new TapFailedException($"'{target.Name}' did not open its list when tapped.");
        }

        Input.Tap(list.RowCentre(index));
        AdvanceFrames(1);
    }

    /// <summary>A release of the back key, then a frame.</summary>
    public void PressBack()
    {
        Input.BackKeyUp();
        AdvanceFrames(1);
    }

    public void Dispose()
    {
        if (_ownedRoot is not null && Directory.Exists(_ownedRoot))
        {
            Directory.Delete(_ownedRoot, recursive: true);
        }
    }

    /// <summary>The object a user means by the name: an active one first, else a hidden one, so the tap can say why.</summary>
    private SceneObject Locate(string name) =>
        World.Find(name) ?? FindHidden(name) ?? throw new TapFailedException($"There is no object named '{name}'.");

    private SceneObject? FindHidden(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        foreach (var root in World.Roots)
        {
            var found = slash < 0 ? World.FindInTree(root, name, includeHidden: true)
                : root.Name == name[..slash] ? root.FindChild(name[(slash + 1)..]) : null;
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
