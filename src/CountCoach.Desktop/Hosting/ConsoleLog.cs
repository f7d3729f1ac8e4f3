using CountCoach.Platform.Services;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The log of the desktop app: one line each on standard output. The writer is asked for at the
/// first line, so setting up the console costs the start nothing: the first line is usually
/// written by the world starting beside the window.
/// </summary>
internal sealed class ConsoleLog(Func<TextWriter> output) : ILog
{
    private readonly Lazy<TextWriter> _output = new(output);

    public void Write(string line)
    {
        var output = _output.Value;
        output.WriteLine(line);
        output.Flush();
    }
}
