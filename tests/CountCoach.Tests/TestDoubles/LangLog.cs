using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

/// <summary>Keeps the log lines for the test to read.</summary>
public sealed class LangLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);
}
