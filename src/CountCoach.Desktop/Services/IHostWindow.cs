namespace CountCoach.Desktop.Services;

/// <summary>The window as the application services see it.</summary>
internal interface IHostWindow
{
    int Width { get; }

    int Height { get; }

    void Resize(int width, int height);

    /// <summary>True keeps the system from blanking the screen or starting its screensaver.</summary>
    void InhibitScreenSaver(bool inhibit);

    void Close();
}
