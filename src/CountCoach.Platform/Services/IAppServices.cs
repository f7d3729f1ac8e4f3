using System.Globalization;

namespace CountCoach.Platform.Services;

/// <summary>What the app asks of the operating system, in one place so a test can answer instead.</summary>
public interface IAppServices
{
    PlatformKind Platform { get; }

    /// <summary>The folder the app may write its own files to, kept across updates.</summary>
    string PersistentDataPath { get; }

    /// <summary>The folder of the installed app's data.</summary>
    string DataPath { get; }

    /// <summary>The folder for the user's settings of this app.</summary>
    string ConfigPath { get; }

    /// <summary>The user's own documents folder, where files the user exports from the app go.</summary>
    string DocumentsPath { get; }

    string ApplicationId { get; }

    string Version { get; }

    /// <summary>The device's interface language by its English name, such as "Korean".</summary>
    string SystemLanguage { get; }

    /// <summary>The culture whose number format the app writes and reads numbers in.</summary>
    CultureInfo NumberFormat { get; }

    /// <summary>Local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>A random whole number from <paramref name="minInclusive"/> up to, but not including, <paramref name="maxExclusive"/>.</summary>
    int RandomRange(int minInclusive, int maxExclusive);

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    ScreenOrientation Orientation { get; set; }

    /// <summary>True keeps the display awake; false gives it back to the system's setting.</summary>
    bool KeepScreenOn { get; set; }

    void OpenUrl(string url);

    /// <summary>Shows a folder of the user's in the system's file manager.</summary>
    void OpenFolder(string path);

    void Quit();
}
