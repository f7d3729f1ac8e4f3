using CountCoach.Platform.Ads;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Http;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Storage;
using Microsoft.Extensions.Configuration;

namespace CountCoach.Platform.Services;

/// <summary>
/// The facilities a host supplies to the run-time and its components. The stored settings live in
/// the application's config folder unless a host brings its own store; the settings start empty
/// unless a host brings its own, and the app adds its layers to them when it is prepared.
/// </summary>
public sealed class PlatformServices(IAppServices app, IAudioOutput audio, IResources resources, IHttp http, IAdSdk ads, ILog log, PrefsStore? prefs = null, ConfigurationManager? settings = null)
{
    public IAppServices App { get; } = app;

    public IAudioOutput Audio { get; } = audio;

    public IResources Resources { get; } = resources;

    public IHttp Http { get; } = http;

    public IAdSdk Ads { get; } = ads;

    public ILog Log { get; } = log;

    public ConfigurationManager Settings { get; } = settings ?? HostSettings.CreateEmpty();

    public PrefsStore Prefs { get; } = prefs ?? new PrefsStore(app.ConfigPath, log, () => app.LocalNow);

    /// <summary>Damaged stored files set aside, for the screen that can tell the user; the stored settings' own come first.</summary>
    public StorageNotices StorageNotices => Prefs.Notices;
}
