/*
 * Supplies application services with usable defaults that a test can override before handing them
 * over. Opening a link or quitting throws, since neither is expected.
 */
using System.Globalization;
using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

/// <summary>Application services whose answers a test sets.</summary>
public sealed class TestAppServices : IAppServices
{
    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;

    /// <summary>
    /// The paths are empty until set, so a test that touches files has to assign its own folder
    /// first.
    /// </summary>
    public string PersistentDataPath { get; set; } = string.Empty;

    public string DataPath { get; set; } = string.Empty;

    public string ConfigPath { get; set; } = string.Empty;

    public string ApplicationId => "CountCoach.Tests";

    public string Version => "0.0";

    public string SystemLanguage { get; set; } = "English";

    public CultureInfo NumberFormat { get; set; } = CultureInfo.InvariantCulture;

    /// <summary>
    /// A fixed moment instead of the real clock keeps date-based results repeatable; a test can
    /// move it by assigning another.
    /// </summary>
    public DateTime LocalNow { get; set; } = new(2024, 3, 7, 9, 30, 15, DateTimeKind.Local);

    public int ScreenWidth => 720;

    public int ScreenHeight => 1280;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    public bool KeepScreenOn { get; set; }

    public void OpenUrl(string url) => throw new NotSupportedException("No test here opens links.");

    public void Quit() => throw new NotSupportedException("No test here quits.");
}
