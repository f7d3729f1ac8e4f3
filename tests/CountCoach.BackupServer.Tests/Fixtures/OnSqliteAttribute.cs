using System.Reflection;
using Xunit.Sdk;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>Runs the theory against a temporary SQLite file.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend.Sqlite]];
}
