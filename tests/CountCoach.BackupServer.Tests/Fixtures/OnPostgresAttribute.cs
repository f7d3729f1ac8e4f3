using System.Reflection;
using Xunit.Sdk;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>
/// Runs the theory against a fresh database on the PostgreSQL cluster that ./test starts. Without
/// one it is skipped on a developer's machine, but in CI it runs and fails: a green run there must
/// mean the suite passed on PostgreSQL.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnPostgresAttribute : DataAttribute
{
    public override string? Skip
    {
        get => TestDatabase.PostgresServer is null && !TestDatabase.InContinuousIntegration
            ? $"{TestDatabase.PostgresVariable} is not set; ./test starts a PostgreSQL cluster and sets it"
            : null;
        set => throw new NotSupportedException("Whether PostgreSQL tests run is decided by the environment.");
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend.Postgres]];
}
