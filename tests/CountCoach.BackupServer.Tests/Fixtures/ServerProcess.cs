/*
 * Launches the server's dll with dotnet and talks to it over HTTP from outside. StartAsync reads
 * standard output until the listening line reveals the address, then builds the client on it.
 * StopAsync sends the signal and returns the exit code, while DisposeAsync kills a process that is
 * still running, so it can follow StopAsync or replace it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>The server as its own process, started like `dotnet run` starts it, and stopped by a shutdown signal.</summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private const int SigTerm = 15;
    private readonly Process _process;
    private readonly HttpClient _http;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        _http = new HttpClient { BaseAddress = address };
    }

    public HttpClient Http => _http;

    public static async Task<ServerProcess> StartAsync(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CountCoach.BackupServer.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Settings inherited from the developer's shell are dropped before the test's own are
        // added. ToList fixes the names first, since the loop removes from the collection it
        // reads.
        foreach (var inherited in start.Environment.Keys.Where(key => key.StartsWith("COUNTCOACH_SERVER_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(inherited);
        }

        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        var process = Process.Start(start)!;
        // Drained from the start, so a full error pipe cannot block the server, and kept for the
        // message below.
        var error = process.StandardError.ReadToEndAsync();
        // One limit of 60 seconds covers the whole wait, not each line; passing it cancels the
        // read with an exception.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(deadline.Token) is { } line)
        {
            if (ListeningLine().Match(line) is { Success: true } listening)
            {
                // Keep reading, or a full output pipe would stall the server.
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new ServerProcess(process, new Uri(listening.Groups[1].Value + "/"));
            }
        }

        // Reached when output closes without a listening line.
        throw new InvalidOperationException($"The server ended before it listened: {await error}");
    }

    public BackupClient ClientWith(string secret) => new(_http, secret);

    /// <summary>Sends the shutdown signal a service manager sends, and waits for the process to end.</summary>
    public async Task<int> StopAsync()
    {
        // The result is ignored because the wait below shows whether the process ended.
        _ = kill(_process.Id, SigTerm);
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await _process.WaitForExitAsync(deadline.Token);
        return _process.ExitCode;
    }

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        if (!_process.HasExited)
        {
            // Kill does not wait for the end, so the exit is awaited before the handle is
            // released.
            _process.Kill();
            await _process.WaitForExitAsync();
        }

        _process.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningLine();
}
