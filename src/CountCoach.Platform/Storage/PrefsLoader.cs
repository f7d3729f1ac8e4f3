using System.Globalization;
using CountCoach.Platform.Services;

namespace CountCoach.Platform.Storage;

/// <summary>
/// Reads the stored settings at start. A file that cannot be read is set aside under a dated name
/// for a person to look at, and the copy from before the last write takes its place; whatever
/// happens is said in one log line and the app starts.
/// </summary>
internal sealed class PrefsLoader(AtomicFile file, ILog log, Func<DateTime> localNow)
{
    private string FileName => Path.GetFileName(file.Path);

    private string BackupName => Path.GetFileName(file.BackupPath);

    /// <summary>The stored entries; <paramref name="recovered"/> is true when they came from the backup.</summary>
    public Dictionary<string, PrefsValue> Load(out bool recovered)
    {
        recovered = false;
        if (file.Files.Exists(file.Path))
        {
            if (TryRead(file.Path, out var entries, out var why))
            {
                return entries;
            }

            return FromBackup($"{FileName} could not be read ({why}); {SetAside()}", out recovered);
        }

        return file.Files.Exists(file.BackupPath) ? FromBackup($"{FileName} was missing", out recovered) : [];
    }

    private Dictionary<string, PrefsValue> FromBackup(string problem, out bool recovered)
    {
        recovered = false;
        if (!file.Files.Exists(file.BackupPath))
        {
            log.Write($"{problem}; started with no stored settings.");
            return [];
        }

        if (!TryRead(file.BackupPath, out var entries, out var why))
        {
            log.Write($"{problem}; {BackupName} could not be read either ({why}); started with no stored settings.");
            return [];
        }

        recovered = true;
        log.Write($"{problem}; started from {BackupName}.");
        return entries;
    }

    private bool TryRead(string path, out Dictionary<string, PrefsValue> entries, out string why)
    {
        try
        {
            entries = PrefsDocument.Read(file.Files.ReadAllBytes(path));
            why = string.Empty;
            return true;
        }
        catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
        {
            entries = [];
            why = exception.Message;
            return false;
        }
    }

    /// <summary>Moves the unreadable file out of the way so the next write cannot turn it into the backup.</summary>
    private string SetAside()
    {
        var stamp = localNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file.Path}.corrupt-{stamp}";
        for (var n = 2; file.Files.Exists(aside); n++)
        {
            aside = $"{file.Path}.corrupt-{stamp}-{n}";
        }

        try
        {
            file.Files.Move(file.Path, aside);
            return $"kept as {Path.GetFileName(aside)}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"it could not be set aside ({exception.Message})";
        }
    }
}
