using System.ComponentModel;
using System.Diagnostics;
using CountCoach.Platform.Services;

namespace CountCoach.Desktop.Services;

/// <summary>
/// Opens a web or mail link with the system's handler. The link is passed as one argument to the
/// handler, never through a shell, so no character in it can run a command.
/// The system's own opener names no process type until a link is opened: those live in an
/// assembly that most runs never need, and even a constructor that takes a starter of them
/// would load it.
/// </summary>
internal sealed class LinkOpener
{
    private static readonly string[] Schemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly DesktopOs _os;
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, IDisposable?>? _start;

    /// <summary>An opener that starts the handlers itself.</summary>
    public LinkOpener(DesktopOs os, ILog log)
    {
        _os = os;
        _log = log;
    }

    /// <summary>An opener that hands each handler's command to <paramref name="start"/>.</summary>
    public LinkOpener(DesktopOs os, ILog log, Func<ProcessStartInfo, IDisposable?> start)
        : this(os, log) => _start = start;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme))
        {
            _log.Write("A link that is not a web or mail address was not opened.");
            return;
        }

        Start(CommandFor(_os, uri.AbsoluteUri), $"A {uri.Scheme} link to {uri.Host}");
    }

    /// <summary>Opens a folder that exists in the system's file manager; anything else is not opened.</summary>
    public void OpenFolder(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            _log.Write("A folder that does not exist was not opened.");
            return;
        }

        Start(CommandFor(_os, new Uri(path).AbsoluteUri), "A folder");
    }

    public static ProcessStartInfo CommandFor(DesktopOs os, string url)
    {
        if (os == DesktopOs.Windows)
        {
            // The shell's file-association lookup, not cmd.exe: the link is the file to open.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var command = new ProcessStartInfo(os == DesktopOs.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        command.ArgumentList.Add(url);
        return command;
    }

    private void Start(ProcessStartInfo command, string what)
    {
        try
        {
            if (_start is null)
            {
                Process.Start(command)?.Dispose();
            }
            else
            {
                _start(command)?.Dispose();
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Write($"{what} could not be opened with {command.FileName}: {e.Message}");
        }
    }
}
