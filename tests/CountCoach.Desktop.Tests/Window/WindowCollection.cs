namespace CountCoach.Desktop.Tests.Window;

/// <summary>The tests that run the real window share one X server and run one at a time, so timings stay honest.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
