/*
 * Answers the platform's service calls from one object: constants for the machine's facts, empty
 * bodies for its actions, null for resources and an exception for HTTP. Create passes the same
 * instance for all five constructor arguments of PlatformServices, so a property set through one
 * role is seen through the others. The clock, disk and screen are not consulted.
 */
using System.Globalization;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Http;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Services;

namespace CountCoach.Bench.Scenes;

/// <summary>Services that answer without touching the machine, so a benchmark measures only the run-time.</summary>
internal sealed class QuietServices : IAppServices, IAudioOutput, IResources, IHttp, ILog
{
    public PlatformKind Platform => PlatformKind.Desktop;

    public string PersistentDataPath => string.Empty;

    public string DataPath => string.Empty;

    public string ConfigPath => string.Empty;

    public string ApplicationId => "bench";

    public string Version => "0";

    public string SystemLanguage => "English";

    public CultureInfo NumberFormat => CultureInfo.InvariantCulture;

    /// <summary>
    /// A constant date, so code that depends on the time takes the same path in each run.
    /// </summary>
    public DateTime LocalNow => new(2024, 1, 1, 0, 0, 0, DateTimeKind.Local);

    public int ScreenWidth => 720;

    public int ScreenHeight => 1280;

    public ScreenOrientation Orientation { get; set; }

    public bool KeepScreenOn { get; set; }

    public float Volume { get; set; }

    public static PlatformServices Create()
    {
        var quiet = new QuietServices();
        return new PlatformServices(quiet, quiet, quiet, quiet, quiet);
    }

    public void OpenUrl(string url)
    {
    }

    public void Quit()
    {
    }

    public int OpenChannel() => 0;

    public void Play(int channel, AudioClip clip)
    {
    }

    public void Stop(int channel)
    {
    }

    public bool IsPlaying(int channel) => false;

    public string? LoadText(string path) => null;

    public AudioClip? LoadClip(string path) => null;

    /// <summary>
    /// Throws rather than returning a request, so a benchmark that reaches for the network stops
    /// instead of timing it.
    /// </summary>
    public HttpRequest Get(string url) => throw new NotSupportedException();

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) => throw new NotSupportedException();

    public void Write(string line)
    {
    }
}
