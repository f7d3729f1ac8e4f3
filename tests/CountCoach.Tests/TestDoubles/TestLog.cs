using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

/// <summary>Keeps the log lines for the test to read.</summary>
public sealed class TestLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
