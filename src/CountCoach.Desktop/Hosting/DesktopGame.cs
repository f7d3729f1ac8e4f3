using CountCoach.Backup;
using CountCoach.Desktop.Input;
using CountCoach.Desktop.Native;
using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Services;
using CountCoach.Platform;
using CountCoach.Platform.Scenes;
using CountCoach.Platform.Services;
using Microsoft.Xna.Framework;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The window: a portrait phone screen on the desktop. Each MonoGame update is one run-time frame
/// at the frame rate the run-time asks for; each draw renders the scene tree as the frame left it.
/// </summary>
internal sealed class DesktopGame : Game, IHostWindow
{
    public const int StartWidth = 450;
    public const int StartHeight = 800;

    /// <summary>
    /// Frames to draw whatever they show after the window appears or changes size: OpenGL's
    /// drawable can lag the window by a frame or two, and skipping those as unchanged would leave
    /// a stale picture on the screen.
    /// </summary>
    private const int SettlingFrames = 3;

    /// <summary>Seconds the mouse rests on a button before its name shows.</summary>
    private const double TooltipDelay = 0.6;

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly WorldStart _start;
    private readonly StartingWindow _starting;
    private readonly FramePacer _pacer = new();
    private readonly SettledHeap _heap = new(SettledHeap.CollectAndReturn, SettledHeap.CollectYoung, () => GC.GetTotalAllocatedBytes());
    private readonly ControlSession? _control;
    private PreparedStart? _prepared;
    private DesktopWorld? _desktop;
    private SceneRenderer? _renderer;
    private FramePresenter? _presenter;
    private DamageRegion? _painted;
    private readonly Action _swap;
    private DesktopInput? _input;
    private WindowSizing? _sizing;
    private int _frames;
    private int _redrawFrames = SettlingFrames;
    private bool _shown;
    private int _frameRate;
    private int _vsyncCount = -1;

    /// <param name="start">The world, starting on a thread of its own, which sees the window as <paramref name="starting"/>.</param>
    public DesktopGame(HostOptions options, ILog log, WorldStart start, StartingWindow starting, ControlSession? control = null)
    {
        _options = options;
        _control = control;
        _log = log;
        _swap = base.EndDraw;
        _start = start;
        _starting = starting;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = StartWidth,
            PreferredBackBufferHeight = StartHeight,
            SynchronizeWithVerticalRetrace = false,
        };
        WindowSurface.Prepare(_graphics);
        IsMouseVisible = true;

        // The pacer keeps the beat, awake or not: MonoGame neither spins nor naps on its own.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        Window.AllowUserResizing = true;
        Window.Title = "CountCoach";
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Window.FileDrop += (_, dropped) => OfferBackups(dropped.Files);
        if (options.Import is { } file)
        {
            OfferBackups([file]);
        }
    }

    public int Width => Window.ClientBounds.Width;

    public int Height => Window.ClientBounds.Height;

    public void Resize(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = Math.Max(1, width);
        _graphics.PreferredBackBufferHeight = Math.Max(1, height);
        _graphics.ApplyChanges();
    }

    public void InhibitScreenSaver(bool inhibit)
    {
        if (inhibit)
        {
            Sdl.DisableScreenSaver();
        }
        else
        {
            Sdl.EnableScreenSaver();
        }
    }

    public void Close() => Exit();

    /// <summary>Files dropped onto the window go to the lobby's backup screens, which offer each for restoring.</summary>
    private static void OfferBackups(IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            BackupImports.Request(file);
        }
    }

    protected override void Initialize()
    {
        (_prepared, _desktop) = _start.Finish();
        base.Initialize();
        WindowIcon.Apply(Window.Handle, _prepared.Icon, _log);
        _starting.Attach(this);
        _desktop.FollowFrameLateness(() => _pacer.Lateness.TotalSeconds);
        _sizing = new WindowSizing(Window, _graphics, _desktop.World.Services.App.ConfigPath, _options.Size, _prepared.Placement);
        _sizing.Place();
        WindowSurface.TakeWindowSize(GraphicsDevice);
        _input = new DesktopInput(Window, _desktop.Router, () => CanvasFit.For(Width, Height, _desktop.World.CanvasSize), () => _redrawFrames = SettlingFrames, _sizing.ToggleFullscreen);
        FollowClock();
    }

    protected override void LoadContent()
    {
        _renderer = SceneRenderer.Create(GraphicsDevice, _prepared!.Fonts, _prepared.Pictures, _log);
        _presenter = FramePresenter.ForCurrentContext();
    }

    protected override void Update(GameTime gameTime)
    {
        // MonoGame runs one update before its first tick; the tick's frame is the first one shown,
        // and it comes at once rather than a period later.
        if (_control?.Hurrying != true && _frames != 1)
        {
            _pacer.WaitForNextFrame();
        }

        if (_shown)
        {
            _desktop!.OpenSoundDevice();
        }

        // While a shot waits for its drawing, no frame runs: MonoGame may update twice before it
        // draws, and the picture must show the frame the shot line came after.
        var waitingForShot = _control?.PendingShot is not null;
        if (_control is { } control)
        {
            control.BeforeFrame(_desktop!.User, _desktop.World, CanvasFit.For(Width, Height, _desktop.World.CanvasSize));
            if (control.QuitAsked)
            {
                Exit();
            }
        }

        var ranAhead = _frames == 0 && _start.RanFirstFrame;
        if (!waitingForShot && !ranAhead)
        {
            _desktop!.Frame(Width, Height, _frameRate);
        }

        _frames++;
        FollowClock();
        base.Update(gameTime);
    }

    /// <summary>Records the frame; it is drawn and presented only when it shows something new.</summary>
    protected override bool BeginDraw()
    {
        var buffer = GraphicsDevice.PresentationParameters;
        var changed = _renderer!.Record(_desktop!.Layout, _desktop.World.Clock.UnscaledTime, buffer.BackBufferWidth, buffer.BackBufferHeight, WidgetStates());
        var mustDraw = IsLastFrame || _control?.PendingShot is not null;
        _heap.AfterFrame(_desktop.World.Scenes.ActiveSceneNumber, changed);

        // A frame let through late skips its picture, as a fixed step would, so the next one comes on
        // time; frames passed over in a hurry are not drawn either.
        return (changed || _redrawFrames > 0 || mustDraw) && ((!_pacer.IsBehind && _control?.Hurrying != true) || mustDraw) && base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        // While the drawable settles after the window appears or changes size, what its back
        // buffer holds is not to be trusted.
        _painted = _renderer!.Submit(keptLastFrame: _presenter!.KeepsLastFrame && _redrawFrames == 0);
        _redrawFrames = Math.Max(0, _redrawFrames - 1);
        if (!_shown)
        {
            _start.AfterFirstFrame();
        }

        _shown = true;
        if (_control?.PendingShot is { } shot)
        {
            _control.ShotTaken(SaveShot(shot));
        }

        if (IsLastFrame)
        {
            if (_options.Screenshot is { } file)
            {
                Screenshot.Save(GraphicsDevice, file);
            }

            Exit();
        }

        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        var buffer = GraphicsDevice.PresentationParameters;
        _presenter!.Present(_painted!, buffer.BackBufferWidth, buffer.BackBufferHeight, retrace: _vsyncCount > 0, _swap);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _sizing?.Remember();
            _input?.Dispose();
            _renderer?.Dispose();
            _desktop?.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>The looks the pointer and the keyboard give the widgets now; a tooltip after the mouse rests a moment on a button without words.</summary>
    private WidgetStates WidgetStates()
    {
        var router = _desktop!.Router;
        var tip = router.Hovered is { } hovered && router.HoveredFor >= TooltipDelay && router.Held is null
            ? hovered.SceneObject.GetComponent<Platform.Widgets.Tooltip>()
            : null;
        return new WidgetStates(router.Hovered, router.Held, router.FocusRing, tip, router.PointerPosition ?? default);
    }

    /// <summary>Saves the frame just drawn; the reason when it could not be saved.</summary>
    private string? SaveShot(string file)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, file);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    /// <summary>The frame the command line asked to end at, drawn whatever it shows.</summary>
    private bool IsLastFrame => _options.FrameLimit is { } limit && _frames >= limit;

    /// <summary>Frame rate and vertical sync as the run-time's clock asks; the app's screens set them.</summary>
    private void FollowClock()
    {
        var clock = _desktop!.World.Clock;
        var rate = _desktop.FrameRate;
        if (rate != _frameRate)
        {
            _frameRate = rate;
            _pacer.Period = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
        }

        if (clock.VSyncCount != _vsyncCount)
        {
            _vsyncCount = clock.VSyncCount;
            _graphics.SynchronizeWithVerticalRetrace = _vsyncCount > 0;
            _graphics.ApplyChanges();
        }
    }

    /// <summary>
    /// MonoGame resizes the back buffer with the window itself; the preferred size only follows, so
    /// a later change of settings keeps the size the user chose. Applying it here would fight the
    /// user's resize: two quick resizes would end at the first.
    /// </summary>
    private void FollowWindowSize()
    {
        _sizing?.KeepMinimum();
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
        }
    }
}
