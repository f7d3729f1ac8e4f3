using CountCoach.Platform.Audio;
using CountCoach.Platform.Http;
using CountCoach.Platform.Resources;

namespace CountCoach.Platform.Services;

/// <summary>The facilities a host supplies to the run-time and its components.</summary>
public sealed class PlatformServices(IAppServices app, IAudioOutput audio, IResources resources, IHttp http, ILog log)
{
    public IAppServices App { get; } = app;

    public IAudioOutput Audio { get; } = audio;

    public IResources Resources { get; } = resources;

    public IHttp Http { get; } = http;

    public ILog Log { get; } = log;
}
