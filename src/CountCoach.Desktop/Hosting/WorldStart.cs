using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;
using CountCoach.Platform.Scenes;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The world started on a thread of its own while MonoGame opens the window and its GL context:
/// the thread begins the start-up work, and as soon as that has read the first scene's document,
/// the run-time is made and that scene loaded; once the start-up work is done it may also run the
/// world's first frame, which is never drawn (the window shows the second), so the window only
/// has to run the second frame and draw it, and the main thread goes straight to the window.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "The world is made here and handed to the window in Finish, which disposes it; one never handed over is ended by EndIfNotHandedOver.")]
internal sealed class WorldStart
{
    private readonly Thread _thread;
    private StartupWork? _startup;
    private PreparedStart? _prepared;
    private DesktopWorld? _world;
    private ExceptionDispatchInfo? _failure;
    private bool _handedOver;

    private WorldStart(Func<StartupWork> beginStartup, Func<ISceneCatalog, DesktopWorld> create, Action<DesktopWorld>? firstFrame)
    {
        _thread = new Thread(() =>
        {
            try
            {
                var startup = _startup = beginStartup();
                var world = create(startup.FirstSceneRead());
                try
                {
                    _prepared = startup.Finish();
                    if (firstFrame is not null)
                    {
                        firstFrame(world);
                        RanFirstFrame = true;
                    }
                }
                catch
                {
                    world.Dispose();
                    throw;
                }

                _world = world;
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { Name = "Start-up world", IsBackground = true };
    }

    /// <summary>Whether the world's first frame was run here, so the window begins at the second.</summary>
    public bool RanFirstFrame { get; private set; }

    /// <param name="beginStartup">Begins the start-up work the world starts on; it runs first on the world's thread.</param>
    /// <param name="firstFrame">Runs the world's first frame once the start-up work is done; null leaves it to the window.</param>
    public static WorldStart Begin(Func<StartupWork> beginStartup, Func<ISceneCatalog, DesktopWorld> create, Action<DesktopWorld>? firstFrame = null)
    {
        var start = new WorldStart(beginStartup, create, firstFrame);
        start._thread.Start();
        return start;
    }

    /// <summary>Once the first frame is shown: the start-up work that can wait for it.</summary>
    public void AfterFirstFrame() => _startup?.WarmUpSound();

    /// <summary>What the start-up threads prepared and the started world; a broken scene document or a failed start is thrown here.</summary>
    public (PreparedStart Prepared, DesktopWorld World) Finish()
    {
        _thread.Join();
        _failure?.Throw();
        _handedOver = true;
        return (_prepared!, _world!);
    }

    /// <summary>
    /// When the window never took the world (it could not open): waits for the start to end and
    /// ends the world, so the process does not quit in the middle of what its start was writing.
    /// </summary>
    public void EndIfNotHandedOver()
    {
        if (!_handedOver)
        {
            _thread.Join();
            _world?.Dispose();
        }
    }
}
