using CountCoach.Desktop.Hosting;
using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Services;
using Microsoft.Xna.Framework;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// A window like the app's — 450 × 800, 30 fps, vsync off — that either shows nothing (the empty
/// MonoGame window the figures are compared with) or runs a scene through the host's own run-time,
/// layout and renderer, timing the thread's CPU for each frame's update, recording and drawing.
/// Like the app it draws only frames that changed, unless told to draw every one.
/// </summary>
internal sealed class BenchWindow : Game, IHostWindow
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly Func<BenchWindow, DesktopWorld>? _createWorld;
    private readonly int _frames;
    private readonly bool _drawEveryFrame;
    private DesktopWorld? _desktop;
    private SceneRenderer? _renderer;
    private long _frameStart;
    private int _drawn;

    public BenchWindow(Func<BenchWindow, DesktopWorld>? createWorld, int frames, bool drawEveryFrame)
    {
        _createWorld = createWorld;
        _frames = frames;
        _drawEveryFrame = drawEveryFrame;
        _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 450, PreferredBackBufferHeight = 800, SynchronizeWithVerticalRetrace = false };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 30);
    }

    /// <summary>Thread CPU of each frame's update and draw, in milliseconds.</summary>
    public List<double> FrameCpu { get; } = [];

    public int Width => Window.ClientBounds.Width;

    public int Height => Window.ClientBounds.Height;

    public void Resize(int width, int height)
    {
    }

    public void InhibitScreenSaver(bool inhibit)
    {
    }

    public void Close() => Exit();

    protected override void Initialize()
    {
        base.Initialize();
        _desktop = _createWorld?.Invoke(this);
        if (_desktop is not null)
        {
            var log = _desktop.World.Services.Log;
            _renderer = SceneRenderer.Create(GraphicsDevice, new FontLibrary(new FontFaces(FontFaces.DefaultFolders), log), DecodedPictures.None, log);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        _frameStart = CpuClock.Thread;
        _desktop?.World.Frame(gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override bool BeginDraw()
    {
        var drawing = true;
        if (_renderer is not null)
        {
            var buffer = GraphicsDevice.PresentationParameters;
            var changed = _renderer.Record(_desktop!.Layout, _desktop.World.Clock.UnscaledTime, buffer.BackBufferWidth, buffer.BackBufferHeight);
            drawing = changed || _drawEveryFrame;
        }

        if (!drawing)
        {
            EndFrame();
        }

        return drawing && base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null)
        {
            GraphicsDevice.Clear(XnaColor.Black);
        }
        else
        {
            _renderer.Submit();
        }

        EndFrame();
        base.Draw(gameTime);
    }

    private void EndFrame()
    {
        FrameCpu.Add((CpuClock.Thread - _frameStart) / 1e6);
        if (++_drawn >= _frames)
        {
            Exit();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _desktop?.Dispose();
        }

        base.Dispose(disposing);
    }
}
