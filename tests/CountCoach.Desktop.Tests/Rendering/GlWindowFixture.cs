using CountCoach.Desktop.Native;
using CountCoach.Desktop.Tests.Window;

namespace CountCoach.Desktop.Tests.Rendering;

/// <summary>
/// Opens the shared GL window on an X server of its own when a test first needs it, and closes
/// the window before the server: a window whose server goes first ends the process.
/// </summary>
public sealed class GlWindowFixture : IDisposable
{
    private readonly Lock _lock = new();
    private XvfbDisplay? _display;
    private GlWindow? _window;
    private Thread? _thread;

    /// <summary>The X server the window is on.</summary>
    public XvfbDisplay Display => _display ?? throw new InvalidOperationException("The window is not open.");

    internal GlWindow Open()
    {
        lock (_lock)
        {
            if (_window is null)
            {
                // SDL opens the window on the display the process sees.
                _display = new XvfbDisplay();
                NativeLibraries.Register();
                if (LibC.SetEnv("DISPLAY", _display.Name, 1) != 0)
                {
                    throw new InvalidOperationException("DISPLAY could not be set.");
                }

                // Made, run and disposed on its own thread: SDL keeps a window to the thread that made it.
                var made = new TaskCompletionSource<GlWindow>();
                _thread = new Thread(() =>
                {
                    using var window = new GlWindow();
                    made.SetResult(window);
                    window.Run();
                }) { IsBackground = true, Name = "GL window" };
                _thread.Start();
                _window = made.Task.GetAwaiter().GetResult();
            }

            return _window;
        }
    }

    public void Dispose()
    {
        _window?.Quit();
        _thread?.Join(TimeSpan.FromSeconds(30));
        _display?.Dispose();
    }
}
