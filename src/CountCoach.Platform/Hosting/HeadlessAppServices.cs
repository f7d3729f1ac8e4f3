using System.Globalization;
using CountCoach.Platform.Services;
using CountCoach.Platform.Timing;
using Microsoft.Extensions.Configuration;

namespace CountCoach.Platform.Hosting;

/// <summary>
/// The operating system as a test sets it up: platform, folders under one root, language, number
/// format and screen are plain settable values; the local clock starts at <see cref="StartTime"/>
/// and runs with the world's unscaled game time; random draws come from a fixed seed unless a test
/// fixes the next ones; opened links and quitting are recorded.
/// </summary>
public sealed class HeadlessAppServices : IAppServices
{
    private readonly List<string> _openedUrls = [];
    private readonly List<string> _openedFolders = [];
    private readonly Queue<int> _fixedDraws = new();

    // Seeded, so a run that fixes no draw still draws the same numbers every time.
    private readonly Random _random = new(20_000);

    /// <summary>Makes the data, app and config folders under the root.</summary>
    public HeadlessAppServices(string rootFolder)
    {
        PersistentDataPath = Directory.CreateDirectory(Path.Combine(rootFolder, "data")).FullName;
        DataPath = Directory.CreateDirectory(Path.Combine(rootFolder, "app")).FullName;
        ConfigPath = Directory.CreateDirectory(Path.Combine(rootFolder, "config")).FullName;
        DocumentsPath = Directory.CreateDirectory(Path.Combine(rootFolder, "documents")).FullName;
    }

    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;

    /// <summary>Settable, so a test can place it as a phone would; nothing is created there.</summary>
    public string PersistentDataPath { get; set; }

    /// <summary>Settable like <see cref="PersistentDataPath"/>; a host's resources stay where they were read from at start.</summary>
    public string DataPath { get; set; }

    public string ConfigPath { get; }

    public string DocumentsPath { get; }

    /// <summary>The settings the identifier is read from, as the desktop reads it; until they are set it is empty.</summary>
    public IConfiguration? Settings { get; set; }

    public string ApplicationId => Settings?[HostSettings.ApplicationIdKey] ?? "";

    public string Version { get; set; } = "1.0.0";

    public string SystemLanguage { get; set; } = "English";

    public CultureInfo NumberFormat { get; set; } = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The local date and time when the clock's unscaled time was 0.</summary>
    public DateTime StartTime { get; set; } = new(2024, 1, 15, 9, 0, 0, DateTimeKind.Local);

    /// <summary>The clock whose unscaled time moves <see cref="LocalNow"/> on; until one is set, the clock stands.</summary>
    public FrameClock? Clock { get; set; }

    public DateTime LocalNow => StartTime.AddTicks((long)Math.Round((Clock?.UnscaledTime ?? 0) * TimeSpan.TicksPerSecond));

    /// <summary>Makes the next draw give this number; several calls fix several draws, in order.</summary>
    public void FixNextRandom(int value) => _fixedDraws.Enqueue(value);

    /// <summary>A fixed draw outside the range asked for is a mistake of the test, so it throws rather than bending the number.</summary>
    public int RandomRange(int minInclusive, int maxExclusive)
    {
        if (!_fixedDraws.TryDequeue(out var fixedDraw))
        {
            return _random.Next(minInclusive, maxExclusive);
        }

        return fixedDraw >= minInclusive && fixedDraw < maxExclusive
            ? fixedDraw
            : throw new InvalidOperationException($"The fixed random draw {fixedDraw} is outside the range asked for, {minInclusive} up to {maxExclusive}.");
    }

    public int ScreenWidth { get; set; } = 720;

    public int ScreenHeight { get; set; } = 1280;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    public bool KeepScreenOn { get; set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public IReadOnlyList<string> OpenedFolders => _openedFolders;

    public bool HasQuit { get; private set; }

    public event Action<string>? UrlOpened;

    public event Action? QuitRequested;

    public void OpenFolder(string path) => _openedFolders.Add(path);

    public void OpenUrl(string url)
    {
        _openedUrls.Add(url);
        UrlOpened?.Invoke(url);
    }

    public void Quit()
    {
        HasQuit = true;
        QuitRequested?.Invoke();
    }
}
