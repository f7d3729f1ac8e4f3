using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace CountCoach.EndToEnd.Tests;

/// <summary>
/// The real backup server as a child process on a free loopback port, over an SQLite file of its
/// own that is removed with it.
/// </summary>
internal sealed class BackupServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _folder;
    private bool _stopped;

    public BackupServerProcess()
    {
        _folder = Directory.CreateTempSubdirectory("countcoach-server-").FullName;
        var port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}/";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ServerBinary());
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add($"http://127.0.0.1:{port}");
        start.ArgumentList.Add($"--Server:Database=Data Source={Path.Combine(_folder, "backups.db")}");
        // Fewer hashing rounds only make the test quicker; the exchanges are the same.
        start.ArgumentList.Add("--Server:PasswordHashIterations=1000");
        foreach (var inherited in start.Environment.Keys.Where(key => key.StartsWith("COUNTCOACH_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(inherited);
        }

        _process = Process.Start(start)!;
        _ = _process.StandardError.ReadToEndAsync();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (_process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Contains("Now listening on", StringComparison.Ordinal))
            {
                // Keep reading, or a full output pipe would stall the server.
                _ = _process.StandardOutput.ReadToEndAsync();
                return;
            }

            if (DateTime.UtcNow > deadline)
            {
                break;
            }
        }

        Dispose();
        throw new InvalidOperationException("The backup server did not start listening.");
    }

    public string BaseAddress { get; }

    /// <summary>Stops the server, at once; a test may stop it early to see the app meet a server that is gone.</summary>
    public void Dispose()
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(TimeSpan.FromSeconds(30));
        }

        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The server's build in its own output folder, of the same configuration as these tests
    /// (tests/CountCoach.EndToEnd.Tests/bin/CONFIGURATION/FRAMEWORK/).
    /// </summary>
    private static string ServerBinary()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var repository = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var binary = Path.Combine(repository, "src", "CountCoach.BackupServer", "bin", configuration, framework, "CountCoach.BackupServer.dll");
        return File.Exists(binary) ? binary : throw new FileNotFoundException("The backup server is not built.", binary);
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
