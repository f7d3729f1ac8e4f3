namespace CountCoach.Tests;

/// <summary>
/// The app reaches its stores and tables through static slots, as its controllers do; tests that
/// set one run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticSlotsCollection
{
    public const string Name = "Static slots";
}
