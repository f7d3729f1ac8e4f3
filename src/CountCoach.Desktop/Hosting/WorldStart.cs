using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;
using CountCoach.Platform.Scenes;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The world started on a thread of its own while MonoGame opens the window and its GL context:
/// the thread begins the start-up work, and as soon as that has read the first scene's document,
/// the run-time is made and that scene loaded, so the window's first frame only has to lay it out
/// and draw it, and the main thread goes straight to the window.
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

    private WorldStart(Func<StartupWork> beginStartup, Func<ISceneCatalog, DesktopWorld> create)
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

    /// <param name="beginStartup">Begins the start-up work the world starts on; it runs first on the world's thread.</param>
    public static WorldStart Begin(Func<StartupWork> beginStartup, Func<ISceneCatalog, DesktopWorld> create)
    {
        var start = new WorldStart(beginStartup, create);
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
