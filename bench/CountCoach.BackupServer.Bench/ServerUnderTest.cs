using System.Diagnostics;
using System.Globalization;

namespace CountCoach.BackupServer.Bench;

/// <summary>The backup server's own build, started as a process on loopback.</summary>
internal sealed class ServerUnderTest : IDisposable
{
    public const string Secret = "cc01";

    private readonly Process _process;

    private ServerUnderTest(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServerUnderTest> StartAsync(string cores, string database, int hashIterations)
    {
        var address = new Uri($"http://127.0.0.1:{Commands.FreeLoopbackPort()}");
        var process = Commands.Start(cores, "dotnet", Path.Combine(AppContext.BaseDirectory, "CountCoach.BackupServer.dll"),
            "--urls", address.ToString().TrimEnd('/'),
            $"--Server:Database=Data Source={database}",
            $"--Server:Secret={Secret}",
            $"--Server:PasswordHashIterations={hashIterations}",
            // One load generator on one address would otherwise be held to 60 requests a minute.
            "--Server:PermitsPerMinute=0",
            // A console line per request would measure the terminal; nginx runs with its access log off too.
            "--Logging:LogLevel:Default=Warning", "--Logging:LogLevel:Microsoft.AspNetCore.HttpLogging=Warning");
        await Commands.WaitUntilServingAsync(new Uri(address, "/healthz"), process);
        return new ServerUnderTest(process, address);
    }

    /// <summary>Resident memory of the server process, from the kernel's own count.</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines($"/proc/{_process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
