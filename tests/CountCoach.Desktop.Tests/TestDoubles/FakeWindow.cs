/*
 * Stands in for the host window in tests: it keeps the size it is given and records screen saver
 * and close calls without opening anything.
 */
using CountCoach.Desktop.Services;

namespace CountCoach.Desktop.Tests.TestDoubles;

internal sealed class FakeWindow(int width, int height) : IHostWindow
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    /// <summary>
    /// Kept in call order, repeats included, so tests can check the whole sequence.
    /// </summary>
    public List<bool> ScreenSaverInhibits { get; } = [];

    public bool Closed { get; private set; }

    public void Resize(int width, int height) => (Width, Height) = (width, height);

    public void InhibitScreenSaver(bool inhibit) => ScreenSaverInhibits.Add(inhibit);

    public void Close() => Closed = true;
}
