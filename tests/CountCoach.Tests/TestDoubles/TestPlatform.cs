using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

/// <summary>The platform services a test hands to the app: settable app answers, a kept log, in-memory texts.</summary>
public sealed class TestPlatform
{
    public TestPlatform() => Services = new PlatformServices(App, new SilentAudio(), Resources, new NoHttp(), Log);

    public TestAppServices App { get; } = new();

    public TestLog Log { get; } = new();

    public TextResources Resources { get; } = new();

    public PlatformServices Services { get; }
}
