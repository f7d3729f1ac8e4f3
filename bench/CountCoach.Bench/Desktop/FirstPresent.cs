using System.Diagnostics;
using System.Globalization;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// Times a window's start to its first presented frame from outside its process: a small library
/// preloaded into it stamps the first frame it puts on the X server, so the app and the empty
/// window are timed at the same point, whatever each does before or after.
/// </summary>
internal sealed class FirstPresent : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("countcoach-first-present-").FullName;
    private readonly string _library;

    public FirstPresent()
    {
        _library = Path.Combine(_folder, "first-present.so");
        var source = Path.Combine(AppContext.BaseDirectory, "Desktop", "first-present.c");
        var compile = new ProcessStartInfo("gcc", ["-shared", "-fPIC", "-O2", "-o", _library, source, "-ldl"]) { UseShellExecute = false };
        using var compiler = Process.Start(compile) ?? throw new InvalidOperationException("gcc did not start: the start runner needs a C compiler.");
        compiler.WaitForExit();
        if (compiler.ExitCode != 0)
        {
            throw new InvalidOperationException($"gcc could not build {source}.");
        }
    }

    /// <summary>Seconds from starting the run to its first presented frame; the run must then end by itself, successfully.</summary>
    public double Seconds(ChildRun run, IReadOnlyDictionary<string, string> environment)
    {
        var stamp = Path.Combine(_folder, "stamp");
        File.Delete(stamp);
        var variables = new Dictionary<string, string>(environment) { ["LD_PRELOAD"] = _library, ["FIRST_PRESENT_FILE"] = stamp };
        var started = DateTime.UtcNow;
        using var process = run.Start(variables);
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(stamp))
        {
            throw new InvalidOperationException($"{run.Name} failed with exit code {process.ExitCode} or presented no frame.");
        }

        var nanoseconds = long.Parse(File.ReadAllText(stamp).Trim(), CultureInfo.InvariantCulture);
        return (DateTime.UnixEpoch.AddTicks(nanoseconds / 100) - started).TotalSeconds;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
