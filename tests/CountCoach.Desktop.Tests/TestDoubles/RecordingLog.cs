/*
 * Keeps written log lines in call order for tests to inspect.
 */
using CountCoach.Platform.Services;

namespace CountCoach.Desktop.Tests.TestDoubles;

internal sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
