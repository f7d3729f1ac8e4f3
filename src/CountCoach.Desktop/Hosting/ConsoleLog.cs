using CountCoach.Platform.Services;

namespace CountCoach.Desktop.Hosting;

/// <summary>The log of the desktop app: one line each on standard output.</summary>
internal sealed class ConsoleLog(TextWriter output) : ILog
{
    public void Write(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
