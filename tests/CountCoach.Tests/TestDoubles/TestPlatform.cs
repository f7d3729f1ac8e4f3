using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

/// <summary>
/// The platform services a test hands to the app: settable app answers, a kept log, in-memory
/// texts, and stored settings and data in a folder of the test's choosing.
/// </summary>
public sealed class TestPlatform
{
    /// <param name="dataFolder">Where data and settings go; a folder nothing creates unless something is written.</param>
    public TestPlatform(string? dataFolder = null)
    {
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "countcoach-unwritten-" + Guid.NewGuid().ToString("N"));
        App = new TestAppServices { PersistentDataPath = folder, ConfigPath = folder };
        Services = new PlatformServices(App, new SilentAudio(), Resources, new NoHttp(), Log);
    }

    public TestAppServices App { get; }

    public TestLog Log { get; } = new();

    public TextResources Resources { get; } = new();

    public PlatformServices Services { get; }
}
