using CountCoach.Platform.Services;

namespace CountCoach.Platform.Tests.TestDoubles;

/// <summary>Keeps every logged line, so a test can see that nothing failed quietly.</summary>
internal sealed class LogLines : ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
