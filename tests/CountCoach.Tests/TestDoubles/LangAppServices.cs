/*
 * Stands in for the device in language tests: the language and the folder come from the
 * constructor, while the clock, screen size and number format are fixed so results do not depend
 * on the machine.
 */
using System.Globalization;
using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

/// <summary>A device whose language a test chooses; settings go to the folder the test gives.</summary>
public sealed class LangAppServices(string configPath, string systemLanguage) : IAppServices
{
    public PlatformKind Platform => PlatformKind.Desktop;

    /// <summary>
    /// All three paths give the same folder, so whatever is written under any of them lands where
    /// the test can look.
    /// </summary>
    public string PersistentDataPath => configPath;

    public string DataPath => configPath;

    public string ConfigPath => configPath;

    public string ApplicationId => "com.countcoach.tests";

    public string Version => "0.0-test";

    public string SystemLanguage => systemLanguage;

    public CultureInfo NumberFormat => CultureInfo.InvariantCulture;

    public DateTime LocalNow => new(2024, 3, 7, 12, 0, 0, DateTimeKind.Local);

    public int ScreenWidth => 720;

    public int ScreenHeight => 1280;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    public bool KeepScreenOn { get; set; }

    /// <summary>
    /// Throws with the address, so an unexpected link fails the test and names itself.
    /// </summary>
    public void OpenUrl(string url) => throw new NotSupportedException($"The language tests open no links ({url}).");

    public void Quit() => throw new NotSupportedException("The language tests do not quit.");
}
