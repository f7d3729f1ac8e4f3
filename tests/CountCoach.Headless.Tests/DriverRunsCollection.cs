namespace CountCoach.Headless.Tests;

/// <summary>
/// A driver run in this process prepares the app, whose player-data store keeps its services in
/// a static slot: the tests that run scripts here go one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DriverRunsCollection
{
    public const string Name = "Driver runs in this process";
}
