using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace CountCoach.Desktop.Testing;

/// <summary>
/// Starts the desktop app's own build output as a separate process, as a user would, and collects
/// what it logs. In its control mode (<c>--control</c>) the app takes script lines on standard
/// input; <see cref="DoAsync"/> sends one and returns once the app says it is done, so a caller
/// waits for exactly what it needs instead of a fixed number of frames.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>How long a line or a run may take on a loaded machine before it counts as hung.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];
    private readonly SemaphoreSlim _newOutput = new(0);
    private int _sentLines;

    private DesktopHost(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Collect(_output, e.Data, _newOutput);
        _process.ErrorDataReceived += (_, e) => Collect(_errors, e.Data, null);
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

    /// <summary>The start of a program, with these variables added to the caller's environment, less any named in <paramref name="unset"/>.</summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, IEnumerable<string>? unset = null)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var name in unset ?? [])
        {
            start.Environment.Remove(name);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return start;
    }

    /// <summary>
    /// Starts the app with these variables added to the caller's environment, less any named in
    /// <paramref name="unset"/>: the build output through dotnet, or a published <paramref name="executable"/> itself.
    /// </summary>
    public static DesktopHost Start(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, IEnumerable<string>? unset = null, string? executable = null)
    {
        var start = executable is null ? StartInfo("dotnet", [Binary, .. args], environment, unset) : StartInfo(executable, args, environment, unset);
        return new(Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start."));
    }

    /// <summary>Starts the app in its control mode, at the given scene.</summary>
    public static DesktopHost Control(string scene, IReadOnlyDictionary<string, string> environment) =>
        Start(["--control", "--scene", scene], environment);

    /// <summary>Runs the app to its end; a run that does not end in time is a failure, not a wait.</summary>
    public static async Task<(int ExitCode, IReadOnlyList<string> Output, string Errors)> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        using var host = Start(args, environment);
        host._process.StandardInput.Close();
        var exitCode = await host.ExitAsync();
        return (exitCode, host.Output, host.Errors);
    }

    /// <summary>
    /// Sends one script line to an app in control mode and waits for its "control: done" line;
    /// a "control: failed" line throws with the app's reason. The answer of a line that finds
    /// something out (<c>where</c>), or null.
    /// </summary>
    public async Task<string?> DoAsync(string line)
    {
        var number = ++_sentLines;
        await _process.StandardInput.WriteLineAsync(line);
        await _process.StandardInput.FlushAsync();
        var done = $"control: done {number.ToString(CultureInfo.InvariantCulture)} ";
        var failed = $"control: failed {number.ToString(CultureInfo.InvariantCulture)} ";
        var answer = await WaitForAsync(l => l.StartsWith(done, StringComparison.Ordinal) || l.StartsWith(failed, StringComparison.Ordinal), $"an answer to '{line}'");
        if (answer.StartsWith(failed, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"The app could not do '{line}': {answer[failed.Length..]}");
        }

        var arrow = answer.IndexOf(" -> ", StringComparison.Ordinal);
        return arrow < 0 ? null : answer[(arrow + 4)..];
    }

    /// <summary>Sends <c>quit</c> and waits for the app to exit; its exit code.</summary>
    public async Task<int> QuitAsync()
    {
        await DoAsync("quit");
        return await ExitAsync();
    }

    /// <summary>The first logged line that matches, waiting for it as long as <see cref="Patience"/> allows.</summary>
    public async Task<string> WaitForAsync(Func<string, bool> match, string what)
    {
        using var limit = new CancellationTokenSource(Patience);
        var seen = 0;
        while (true)
        {
            var lines = Output;
            for (; seen < lines.Count; seen++)
            {
                if (match(lines[seen]))
                {
                    return lines[seen];
                }
            }

            if (_process.HasExited)
            {
                // Once the exit wait is over, every line the app wrote has been collected.
                await _process.WaitForExitAsync(limit.Token);
                return Output.Skip(seen).FirstOrDefault(match)
                    ?? throw new InvalidOperationException($"The app exited ({_process.ExitCode}) before {what}. Output:\n{string.Join('\n', Output)}\n{Errors}");
            }

            try
            {
                await _newOutput.WaitAsync(TimeSpan.FromSeconds(1), limit.Token);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException($"No {what} within {Patience.TotalMinutes} minutes. Output:\n{string.Join('\n', Output)}\n{Errors}");
            }
        }
    }

    public async Task<int> ExitAsync()
    {
        using var limit = new CancellationTokenSource(Patience);
        try
        {
            await _process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not exit within {Patience.TotalMinutes} minutes. Output:\n{string.Join('\n', Output)}\n{Errors}");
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
        _newOutput.Dispose();
    }

    private static void Collect(List<string> lines, string? line, SemaphoreSlim? signal)
    {
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
        }

        signal?.Release();
    }
}
