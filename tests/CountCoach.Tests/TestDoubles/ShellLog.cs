/*
 * Collects log lines in the order written, for tests to inspect.
 */
using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

internal sealed class ShellLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
