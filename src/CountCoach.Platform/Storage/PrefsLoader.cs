using CountCoach.Platform.Services;

namespace CountCoach.Platform.Storage;

/// <summary>
/// Reads the stored settings at start. A damaged file gives every entry it still holds whole, the
/// copy from before the last write fills in the rest, and each damaged copy is set aside under a
/// dated name and told to the user. A file that is there but cannot be read is no damage: it is
/// left exactly as it is and the store writes nothing over it. Whatever happens is said in one log
/// line and the app starts.
/// </summary>
internal sealed class PrefsLoader(AtomicFile file, ILog log, Func<DateTime> localNow, StorageNotices notices)
{
    private string FileName => Path.GetFileName(file.Path);

    private string BackupName => Path.GetFileName(file.BackupPath);

    /// <summary>True when the file on disk is not the entries loaded and must be written anew.</summary>
    public bool Rewrite { get; private set; }

    /// <summary>True when the file is there but cannot be read: nothing may be written over it.</summary>
    public bool Unreadable { get; private set; }

    public Dictionary<string, PrefsValue> Load()
    {
        var main = StoredRead.Of(file.Files, file.Path);
        if (main.Kind == StoredReadKind.Unreadable)
        {
            Unreadable = true;
            log.Write($"{FileName} cannot be read ({main.Why}); it is left as it is at {file.Path}, and settings changed now are not stored.");
            return [];
        }

        if (main.Kind == StoredReadKind.Read)
        {
            var reading = PrefsDocument.Read(main.Content);
            if (reading.IsWhole)
            {
                return reading.Entries;
            }

            return WithBackup(reading.Entries, $"{FileName} was damaged ({reading.Damage}); {SetAside(file.Path)}");
        }

        return file.Files.Exists(file.BackupPath) ? WithBackup([], $"{FileName} was missing") : [];
    }

    /// <summary>The newer copy's entries first, then those of the copy from before the last write that it lacks.</summary>
    private Dictionary<string, PrefsValue> WithBackup(Dictionary<string, PrefsValue> newer, string problem)
    {
        Rewrite = true;
        var backup = StoredRead.Of(file.Files, file.BackupPath);
        string outcome;
        var older = new Dictionary<string, PrefsValue>();
        switch (backup.Kind)
        {
            case StoredReadKind.Read:
                var reading = PrefsDocument.Read(backup.Content);
                older = reading.Entries;
                outcome = reading.IsWhole
                    ? $"the rest came from {BackupName}"
                    : $"{BackupName} was damaged too ({reading.Damage}); {SetAside(file.BackupPath)}";
                break;
            case StoredReadKind.Unreadable:
                outcome = $"{BackupName} could not be read either ({backup.Why})";
                break;
            default:
                outcome = "there was no backup";
                break;
        }

        foreach (var (key, value) in older)
        {
            newer.TryAdd(key, value);
        }

        log.Write($"{problem}; {outcome}; started with the stored settings that were whole ({newer.Count}).");
        return newer;
    }

    private string SetAside(string path)
    {
        try
        {
            var aside = DamagedCopy.SetAside(file.Files, path, localNow());
            notices.Add(aside);
            return $"kept as {Path.GetFileName(aside)}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"it could not be set aside ({exception.Message})";
        }
    }
}
