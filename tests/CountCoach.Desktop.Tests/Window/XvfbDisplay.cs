using System.Diagnostics;
using System.Globalization;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>A private X server for the window tests, as CI has no screen.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    public XvfbDisplay()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start; install the xvfb package.");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();

        // Xvfb writes the display number it took once it is ready for clients.
        var number = _server.StandardOutput.ReadLine();
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            throw new InvalidOperationException($"Xvfb did not report a display (it said '{number}').");
        }

        Name = ":" + number;
    }

    /// <summary>The DISPLAY value that reaches this server.</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }
}
