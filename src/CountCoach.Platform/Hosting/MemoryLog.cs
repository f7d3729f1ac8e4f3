using CountCoach.Platform.Services;

namespace CountCoach.Platform.Hosting;

/// <summary>A log that keeps its lines, for tests and the headless driver's trace.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Raised for each line as it is written.</summary>
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        _lines.Add(line);
        LineWritten?.Invoke(line);
    }

    public void Clear() => _lines.Clear();
}
