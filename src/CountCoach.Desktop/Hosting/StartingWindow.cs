using CountCoach.Desktop.Services;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The window as the world sees it while the world starts on a thread of its own, before MonoGame has
/// opened the window: the size it opens at, and whatever the start asks of the window itself (a size,
/// the screen saver, closing) kept until the window is there to do it on its own thread.
/// </summary>
internal sealed class StartingWindow(int width, int height) : IHostWindow
{
    private readonly Lock _lock = new();
    private List<Action<IHostWindow>>? _waiting = [];
    private IHostWindow? _window;

    public int Width => Current()?.Width ?? width;

    public int Height => Current()?.Height ?? height;

    public void Resize(int width, int height) => Do(window => window.Resize(width, height));

    public void InhibitScreenSaver(bool inhibit) => Do(window => window.InhibitScreenSaver(inhibit));

    public void Close() => Do(window => window.Close());

    /// <summary>On the window's thread: does what was asked so far, in order; from now on everything goes straight to the window.</summary>
    public void Attach(IHostWindow window)
    {
        List<Action<IHostWindow>> waiting;
        lock (_lock)
        {
            waiting = _waiting ?? [];
            _waiting = null;
            _window = window;
        }

        foreach (var action in waiting)
        {
            action(window);
        }
    }

    private IHostWindow? Current()
    {
        lock (_lock)
        {
            return _window;
        }
    }

    private void Do(Action<IHostWindow> action)
    {
        lock (_lock)
        {
            if (_waiting is not null)
            {
                _waiting.Add(action);
                return;
            }
        }

        action(_window!);
    }
}
