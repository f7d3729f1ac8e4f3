using System.Diagnostics;
using CountCoach.Desktop.Testing;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// A program the runners start as its own process: the desktop app itself, or this bench's empty
/// window, from the build output through dotnet or as a published <see cref="Executable"/>.
/// </summary>
internal sealed record ChildRun(string Name, IReadOnlyList<string> Arguments, string Executable = "dotnet")
{
    public static ChildRun App(params string[] arguments) => new("app", [DesktopHost.Binary, .. arguments]);

    public static ChildRun EmptyWindow(int frames) =>
        Runner("empty MonoGame window", "desktop-empty-window", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static ChildRun QuadWindow(int frames) =>
        Runner("window drawing quads", "desktop-quad-window", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A run of this bench's own runner in a process of its own: MonoGame opens one window per process.</summary>
    public static ChildRun Runner(string name, params string[] arguments) => new(name, [typeof(ChildRun).Assembly.Location, .. arguments]);

    /// <summary>The same run of a published build: its own executable, with the arguments that follow the binary.</summary>
    public ChildRun PublishedAt(string executable) => this with { Arguments = [.. Arguments.Skip(1)], Executable = executable };

    public Process Start(IReadOnlyDictionary<string, string>? environment = null, Action<string>? onLine = null)
    {
        var start = DesktopHost.StartInfo(Executable, Arguments, environment);
        start.RedirectStandardInput = false;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{Name} did not start.");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                onLine?.Invoke(e.Data);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
