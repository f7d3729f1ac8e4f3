using System.Diagnostics;
using System.Reflection;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>Starts the desktop app's own build output as a separate process, as a user would.</summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];

    private DesktopHost(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Collect(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Collect(_errors, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static string Binary { get; } = typeof(DesktopHost).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopHost").Value!;

    public int Id => _process.Id;

    /// <summary>What the app logged, one line each.</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (_output)
            {
                return [.. _output];
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return string.Join('\n', _errors);
            }
        }
    }

    /// <summary>
    /// Starts the app with these variables added to the test's environment, less any named in
    /// <paramref name="unset"/>: the build output through dotnet, or a published <paramref name="executable"/> itself.
    /// </summary>
    public static DesktopHost Start(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, IEnumerable<string>? unset = null, string? executable = null)
    {
        var start = new ProcessStartInfo(executable ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (executable is null)
        {
            start.ArgumentList.Add(Binary);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var name in unset ?? [])
        {
            start.Environment.Remove(name);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return new DesktopHost(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start."));
    }

    /// <summary>Runs the app to its end; a run that does not end within the limit is a failure, not a wait.</summary>
    public static async Task<(int ExitCode, IReadOnlyList<string> Output, string Errors)> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        using var host = Start(args, environment);
        var exitCode = await host.ExitAsync();
        return (exitCode, host.Output, host.Errors);
    }

    public async Task<int> ExitAsync()
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        try
        {
            await _process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not exit within a minute. Output:\n{string.Join('\n', Output)}\n{Errors}");
        }

        // The exit wait returns once the output streams are drained too.
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }

    private static void Collect(List<string> lines, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
        }
    }
}
