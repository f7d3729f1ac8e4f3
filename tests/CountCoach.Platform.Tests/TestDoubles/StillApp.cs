/*
 * Gives widget tests an application whose clock, paths, language and screen size do not vary with
 * the machine. Orientation and KeepScreenOn merely store what they are given, while OpenUrl and
 * Quit throw, so a test that triggers either one fails.
 */
using System.Globalization;
using CountCoach.Platform.Services;

namespace CountCoach.Platform.Tests.TestDoubles;

/// <summary>An application with fixed answers; the widget tests never ask it anything that matters.</summary>
internal sealed class StillApp : IAppServices
{
    public PlatformKind Platform => PlatformKind.Desktop;

    public string PersistentDataPath => "/nonexistent/data";

    public string DataPath => "/nonexistent/app";

    public string ConfigPath => "/nonexistent/config";

    public string ApplicationId => "test.widgets";

    public string Version => "0";

    public string SystemLanguage => "English";

    /// <summary>
    /// The invariant culture keeps the decimal point a "." whatever the machine's regional
    /// settings.
    /// </summary>
    public CultureInfo NumberFormat => CultureInfo.InvariantCulture;

    public DateTime LocalNow => new(2024, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Width and height match the 720 × 1280 canvas the tests lay out on.
    /// </summary>
    public int ScreenWidth => 720;

    public int ScreenHeight => 1280;

    public ScreenOrientation Orientation { get; set; }

    public bool KeepScreenOn { get; set; }

    public void OpenUrl(string url) => throw new InvalidOperationException($"widget tests open no links ({url})");

    public void Quit() => throw new InvalidOperationException("widget tests do not quit");
}
