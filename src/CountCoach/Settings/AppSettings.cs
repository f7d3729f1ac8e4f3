using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CountCoach.Platform;
using CountCoach.Platform.Services;
using CountCoach.Platform.Storage;
using Microsoft.Extensions.Configuration;

namespace CountCoach.Settings;

/// <summary>
/// The app's settings by name. Their values live in the shipped appsettings.json, which the user's
/// settings.json and COUNTCOACH_ environment variables override; nothing here repeats a value, so a
/// key that is missing everywhere reads as empty text or false and the feature that needs it says so.
/// </summary>
public sealed class AppSettings(IConfiguration settings)
{
    public const string ShippedFileName = "appsettings.json";

    public const string UserFileName = "settings.json";

    public const string EnvironmentPrefix = "COUNTCOACH_";

    public const string FullBackupKey = "Backup:FullBackup";

    private static readonly JsonSerializerOptions WrittenJson = new() { WriteIndented = true };

    public string ApplicationId => Text(HostSettings.ApplicationIdKey);

    /// <summary>The backup server's address; it ends with "/" since the exchanges' paths are appended to it.</summary>
    public string BackupBaseAddress => Text("Backup:BaseAddress");

    /// <summary>The short secret the backup server also knows, mixed into every request's hash.</summary>
    public string BackupSharedSecret => Text("Backup:SharedSecret");

    public bool BackupShowDebugLog => Flag("Backup:ShowDebugLog");

    /// <summary>Whether a backup carries the courses and workout days beside the fixed list of settings.</summary>
    public bool FullBackup => Flag(FullBackupKey);

    public string MailAddress => Text("Options:MailAddress");

    /// <summary>The maker's page in the Android store.</summary>
    public string PublisherUrl => Text("Options:PublisherUrl");

    /// <summary>The maker's page in the iPhone store.</summary>
    public string IosPublisherUrl => Text("Options:IosPublisherUrl");

    /// <summary>The app's own page in the Android store, where a user rates it.</summary>
    public string RateUrl => Text("Options:RateUrl");

    public bool BannerEnabled => Flag("Ads:BannerEnabled");

    public string AndroidAppId => Text("Ads:AndroidAppId");

    public string IosAppId => Text("Ads:IosAppId");

    public string AndroidBannerId => Text("Ads:AndroidBannerId");

    public string IosBannerId => Text("Ads:IosBannerId");

    public string AndroidInterstitialId => Text("Ads:AndroidInterstitialId");

    public string IosInterstitialId => Text("Ads:IosInterstitialId");

    /// <summary>
    /// Keeps a value the user chose in the app: it holds for this run over every layer, and is
    /// written into the user's settings.json so later runs start with it. A user's file that does
    /// not parse is left as it is (the value then holds for this run only), with one log line.
    /// </summary>
    public static void Remember(World world, string key, string value)
    {
        world.Services.Settings[key] = value;
        var path = Path.Combine(world.Services.App.ConfigPath, UserFileName);
        try
        {
            var root = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonObject : new JsonObject();
            if (root is null)
            {
                world.Services.Log.Write($"Settings: {path} holds no settings object; {key} is kept for this run only.");
                return;
            }

            var section = root;
            var names = key.Split(':');
            foreach (var name in names[..^1])
            {
                if (section[name] is not JsonObject inner)
                {
                    inner = new JsonObject();
                    section[name] = inner;
                }

                section = inner;
            }

            section[names[^1]] = bool.TryParse(value, out var flag) ? JsonValue.Create(flag) : JsonValue.Create(value);
            new AtomicFile(path, LocalFileSystem.Instance).Write(Encoding.UTF8.GetBytes(root.ToJsonString(WrittenJson)));
        }
        // ArgumentException: a name given twice in one object, which the JSON reader lets through and the object refuses.
        catch (Exception exception) when (exception is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            world.Services.Log.Write($"Settings: {key} could not be written to {path} ({exception.Message}); it is kept for this run only.");
        }
    }

    /// <summary>The settings of the world's host.</summary>
    public static AppSettings Of(World world) => new(world.Services.Settings);

    /// <summary>
    /// Adds the app's layers under a host's own values: the file shipped beside the binary, the user's
    /// file in the config folder, then environment variables (COUNTCOACH_Backup__BaseAddress and so on).
    /// </summary>
    public static void AddLayers(IConfigurationBuilder settings, string shippedFolder, string configFolder, ILog log)
    {
        AddFile(settings, Path.Combine(shippedFolder, ShippedFileName), log);
        AddFile(settings, Path.Combine(configFolder, UserFileName), log);
        settings.AddEnvironmentVariables(EnvironmentPrefix);
    }

    // A user's hand-edited file with a typo must not stop the app from starting: its layer stays empty.
    private static void AddFile(IConfigurationBuilder settings, string path, ILog log) =>
        settings.AddJsonFile(source =>
        {
            source.Path = path;
            source.Optional = true;
            source.ReloadOnChange = false;
            source.OnLoadException = failure =>
            {
                log.Write($"Settings: {path} could not be read and is left out: {failure.Exception.Message}");
                failure.Ignore = true;
            };
            source.ResolveFileProvider();
        });

    private string Text(string key) => settings[key] ?? "";

    private bool Flag(string key) =>
        bool.TryParse(settings[key], out var on) ? on : string.Equals(settings[key], "1", StringComparison.Ordinal);
}
