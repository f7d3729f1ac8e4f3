/*
 * Answers every query about the app and its machine with a constant, so a scene test gives the
 * same result on any computer, at any time. Orientation and KeepScreenOn only remember what was
 * set, while OpenUrl and Quit throw to expose a call that no scene test should cause.
 */
using System.Globalization;
using CountCoach.Platform.Services;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>Application services for scene tests: fixed answers, nothing reaches the machine.</summary>
internal sealed class SceneTestApp : IAppServices
{
    public PlatformKind Platform => PlatformKind.Desktop;

    public string PersistentDataPath => "/nonexistent/data";

    public string DataPath => "/nonexistent/app";

    public string ConfigPath => "/nonexistent/config";

    public string ApplicationId => "test.countcoach";

    public string Version => "0.0.0";

    public string SystemLanguage => "English";

    /// <summary>
    /// The invariant culture writes a decimal point whatever the machine's locale.
    /// </summary>
    public CultureInfo NumberFormat => CultureInfo.InvariantCulture;

    public DateTime LocalNow => new(2024, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public int ScreenWidth => 720;

    public int ScreenHeight => 1280;

    public ScreenOrientation Orientation { get; set; }

    public bool KeepScreenOn { get; set; }

    public void OpenUrl(string url) => throw new NotSupportedException("Scene tests open no links.");

    public void Quit() => throw new NotSupportedException("Scene tests do not quit.");
}
