using System.Globalization;
using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

/// <summary>An application whose screen a test sets, and which counts the requests to quit.</summary>
internal sealed class ShellApp : IAppServices
{
    private ScreenOrientation _orientation;

    public PlatformKind Platform => PlatformKind.Desktop;

    public string PersistentDataPath => "/nonexistent/data";

    public string DataPath => "/nonexistent/app";

    public string ConfigPath => "/nonexistent/config";

    public string ApplicationId => "test.shell";

    public string Version => "0";

    public string SystemLanguage => "English";

    public CultureInfo NumberFormat => CultureInfo.InvariantCulture;

    public DateTime LocalNow => new(2024, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public int ScreenWidth { get; set; } = 720;

    public int ScreenHeight { get; set; } = 1280;

    /// <summary>A screen locked in its orientation ignores requests to turn, as some devices do.</summary>
    public bool OrientationLocked { get; set; }

    public ScreenOrientation Orientation
    {
        get => _orientation;
        set
        {
            if (!OrientationLocked)
            {
                _orientation = value;
            }
        }
    }

    public bool KeepScreenOn { get; set; }

    public int QuitRequests { get; private set; }

    public void OpenUrl(string url) => throw new InvalidOperationException($"shell tests open no links ({url})");

    public void Quit() => QuitRequests++;
}
