using CountCoach.Desktop.Tests.Rendering;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>
/// The tests that run the real window share one X server and run one at a time, so timings stay
/// honest; the tests that draw through GL in this process share one window on it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>, ICollectionFixture<GlWindowFixture>
{
    public const string Name = "Window";
}
