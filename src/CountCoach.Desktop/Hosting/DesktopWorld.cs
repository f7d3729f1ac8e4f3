using CountCoach.Ads;
using CountCoach.Desktop.Audio;
using CountCoach.Desktop.Input;
using CountCoach.Desktop.Services;
using CountCoach.Platform;
using CountCoach.Platform.Http;
using CountCoach.Platform.Input;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Scenes;
using CountCoach.Platform.Scripting;
using CountCoach.Platform.Services;
using CountCoach.Platform.Storage;

namespace CountCoach.Desktop.Hosting;

/// <summary>The run-time with the desktop's services, its layout pass and input routing, started at its first scene.</summary>
internal sealed class DesktopWorld : IDisposable
{
    private readonly StreamOutput _audio;

    private readonly InstanceLock? _dataFolder;

    private DesktopWorld(World world, CanvasLayout layout, InputRouter router, StreamOutput audio, InstanceLock? dataFolder)
    {
        World = world;
        Layout = layout;
        Router = router;
        User = new ScriptedUser(world, router);
        _audio = audio;
        _dataFolder = dataFolder;
    }

    public World World { get; }

    public CanvasLayout Layout { get; }

    public InputRouter Router { get; }

    /// <summary>Script lines' taps, typing and waits, put in beside the user's own input.</summary>
    public ScriptedUser User { get; }

    /// <summary>
    /// The run-time at its first scene, in the user's own folders unless others are given;
    /// <paramref name="setUp"/> runs once the app's stores are ready, before the first scene loads.
    /// </summary>
    public static DesktopWorld Start(IHostWindow window, ILog log, IResources resources, IHttp http, ISceneCatalog scenes, int firstScene, DesktopFolders? folders = null, Action<World>? setUp = null)
    {
        var os = DesktopOsDetection.Current;
        folders ??= DesktopFolders.OfThisUser();
        var settings = HostSettings.CreateEmpty();
        var app = new DesktopAppServices(window, folders, new LinkOpener(os, log), settings, typeof(DesktopWorld).Assembly);
        var audio = new StreamOutput(log);
        var ads = new HouseAds();
        ads.ReadAhead();
        var world = new World(new PlatformServices(app, audio, resources, http, ads, log, settings: settings));
        audio.Clock = world.Clock;
        ads.Attach(world);
        var layout = new CanvasLayout(world);
        var router = new InputRouter(world, layout, new SdlClipboard());
        world.InputPhase = router.Dispatch;
        world.LayoutPhase = layout.Run;
        world.Scenes.Catalog = scenes;

        CountCoachApp.Prepare(world);
        setUp?.Invoke(world);

        // A second window on the same data folder would lose the first one's courses: it only says so.
        var dataFolder = CountCoachApp.TakeDataFolder(world);
        world.Scenes.LoadNow(dataFolder is null ? world.Scenes.NumberOf(HostScenes.InstanceTaken) : firstScene);
        return new DesktopWorld(world, layout, router, audio, dataFolder);
    }

    public void OpenSoundDevice() => _audio.Open();

    /// <summary>Tells the sound output how late each frame runs, so a late frame's view of the queue is not taken for a drifting card.</summary>
    public void FollowFrameLateness(Func<double> secondsLate) => _audio.SecondsLate = secondsLate;

    /// <summary>The frames per second the run-time's clock asks the window for.</summary>
    public int FrameRate => World.Clock.TargetFrameRate > 0 ? World.Clock.TargetFrameRate : 60;

    /// <summary>One frame as the window runs it: the canvas fitted to the window's size, then a frame of one period at that rate.</summary>
    public void Frame(int windowWidth, int windowHeight, int frameRate)
    {
        // A window wider than the design widens the canvas instead of showing bars beside it.
        World.FitCanvasTo(windowWidth, windowHeight);
        Frame(1.0 / frameRate);
    }

    /// <summary>One frame: the run-time's steps, then the sound they asked for sent to the stream.</summary>
    public void Frame(double seconds)
    {
        World.Frame(seconds);
        _audio.Pump();
    }

    /// <summary>Ends the run, which writes what the last frame left unsaved, and lets the sound device go.</summary>
    public void Dispose()
    {
        World.End();
        _audio.Dispose();
        _dataFolder?.Dispose();
    }
}
