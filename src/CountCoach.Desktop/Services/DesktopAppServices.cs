using System.Globalization;
using System.Reflection;
using CountCoach.Platform.Services;
using Microsoft.Extensions.Configuration;

namespace CountCoach.Desktop.Services;

/// <summary>The application services of a desktop window.</summary>
internal sealed class DesktopAppServices : IAppServices
{
    private readonly IHostWindow _window;
    private readonly LinkOpener _links;
    private bool _keepScreenOn;
    private TimeSpan _dateShift;

    private readonly IConfiguration _settings;

    public DesktopAppServices(IHostWindow window, DesktopFolders folders, LinkOpener links, IConfiguration settings, Assembly versioned)
    {
        _window = window;
        _links = links;
        PersistentDataPath = folders.Data;
        DataPath = folders.Data;
        ConfigPath = folders.Config;
        DocumentsPath = folders.Documents;
        _settings = settings;
        Version = VersionOf(versioned);

        // SDL keeps the screen awake by default; the app's screens ask for that only while playing.
        _window.InhibitScreenSaver(false);
    }

    public PlatformKind Platform => PlatformKind.Desktop;

    public string PersistentDataPath { get; }

    /// <summary>The user's data folder too: the app writes its player data below it, never into the install folder.</summary>
    public string DataPath { get; }

    public string ConfigPath { get; }

    public string DocumentsPath { get; }

    /// <summary>Read from the settings each time, since the app adds its layers after the services exist.</summary>
    public string ApplicationId => _settings[HostSettings.ApplicationIdKey] ?? "";

    public string Version { get; }

    public string SystemLanguage => SystemLanguageName.Of(CultureInfo.CurrentUICulture);

    public CultureInfo NumberFormat => CultureInfo.CurrentCulture;

    public DateTime LocalNow
    {
        get
        {
#pragma warning disable RS0030 // The desktop's clock adapter is where wall-clock time enters the app.
            return DateTime.Now + _dateShift;
#pragma warning restore RS0030
        }
    }

    /// <summary>Makes the local clock show this moment now and run on from it, as a watched script's <c>date</c> line asks.</summary>
    public void SetDate(DateTime now)
    {
#pragma warning disable RS0030 // The shift is measured against the same wall clock LocalNow reads.
        _dateShift = now - DateTime.Now;
#pragma warning restore RS0030
    }

    public int RandomRange(int minInclusive, int maxExclusive) => Random.Shared.Next(minInclusive, maxExclusive);

    public int ScreenWidth => _window.Width;

    public int ScreenHeight => _window.Height;

    public ScreenOrientation Orientation
    {
        get => _window.Width > _window.Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
        set
        {
            if (value != Orientation && _window.Width != _window.Height)
            {
                _window.Resize(_window.Height, _window.Width);
            }
        }
    }

    public bool KeepScreenOn
    {
        get => _keepScreenOn;
        set
        {
            _keepScreenOn = value;
            _window.InhibitScreenSaver(value);
        }
    }

    public void OpenUrl(string url) => _links.Open(url);

    public void OpenFolder(string path) => _links.OpenFolder(path);

    public void Quit() => _window.Close();

    /// <summary>The assembly's informational version without the source revision that the build appends.</summary>
    private static string VersionOf(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
