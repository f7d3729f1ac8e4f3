using CountCoach.Platform.Services;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>Keeps the log lines, so a test can see that nothing failed quietly.</summary>
internal sealed class SceneTestLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
