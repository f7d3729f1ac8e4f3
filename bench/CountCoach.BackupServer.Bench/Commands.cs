using System.Diagnostics;
using System.Net.Sockets;

namespace CountCoach.BackupServer.Bench;

/// <summary>Runs the tools the benchmark drives, each pinned to the cores it is given.</summary>
internal static class Commands
{
    /// <summary>Runs a command to its end and returns what it printed; a failure stops the benchmark.</summary>
    public static async Task<string> RunAsync(string cores, string file, params string[] args)
    {
        using var process = Process.Start(Pinned(cores, file, args, redirect: true))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} ended with {process.ExitCode}: {await error}");
        }

        return await output;
    }

    /// <summary>Starts a long-running command; taskset replaces itself with it, so the process id is the command's own.</summary>
    public static Process Start(string cores, string file, params string[] args) => Process.Start(Pinned(cores, file, args, redirect: false))!;

    /// <summary>Polls the address until it answers with success, for a minute at the most.</summary>
    public static async Task WaitUntilServingAsync(Uri address, Process process)
    {
        using var http = new HttpClient();
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (true)
        {
            try
            {
                using var response = await http.GetAsync(address);
                if (response.IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (HttpRequestException) when (DateTime.UtcNow < deadline && !process.HasExited)
            {
            }

            if (DateTime.UtcNow >= deadline || process.HasExited)
            {
                throw new InvalidOperationException($"Nothing answered at {address}.");
            }

            await Task.Delay(100);
        }
    }

    public static int FreeLoopbackPort()
    {
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static ProcessStartInfo Pinned(string cores, string file, string[] args, bool redirect)
    {
        var start = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = redirect, RedirectStandardError = redirect };
        foreach (var arg in (string[])["-c", cores, file, .. args])
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }
}
