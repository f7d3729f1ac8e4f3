using System.Xml;
using CountCoach.Platform.Services;
using CountCoach.Platform.Storage;

namespace CountCoach.Storage;

/// <summary>
/// Keeps one sound player-data document at the data path. A file that is missing or damaged after
/// the first start is never a dead end, and nothing in it is thrown away: every entry the damaged
/// copies still hold whole is kept (the newer copy's first), each damaged copy is set aside under
/// a dated name for the user to be told of, and one log line says what happened. A file that is
/// there but cannot be read is reported, never written over.
/// </summary>
internal sealed class PlayerDataFile(PlatformServices services, IFileSystem files, string path)
{
    /// <summary>The resource the initial document ships as, relative to the app's resource folder.</summary>
    public const string InitialDocumentResource = "PlayerData.xml";

    private AtomicFile File => new(path, files);

    private string Name => Path.GetFileName(path);

    /// <summary>The file's document; a missing or damaged file is first restored.</summary>
    public XmlDocument Load()
    {
        var main = ReadOrThrow(path);
        var fault = string.Empty;
        return main.Kind == StoredReadKind.Read && PlayerDataDocument.TryParse(main.Content, out fault) is { } document
            ? document
            : Restore(main, fault, InitialDocumentText);
    }

    /// <summary>Every key's last value in one pass; a missing or damaged file is first restored.</summary>
    public PlayerDataEntries ReadEntries()
    {
        if (ReadEntriesOnce() is { } entries)
        {
            return entries;
        }

        Load();
        return ReadEntriesOnce() ?? throw new InvalidOperationException($"{Name} could not be read after it was restored.");
    }

    public void Save(XmlDocument document) => File.Write(PlayerDataDocument.Serialize(document));

    /// <summary>
    /// Writes the first document. A sound file already there holds the user's courses (only the
    /// install marker was lost) and is kept; a damaged one is restored as on any other call.
    /// </summary>
    public void Create(string text)
    {
        var main = ReadOrThrow(path);
        if (main.Kind == StoredReadKind.Missing && StoredRead.Of(files, File.BackupPath).Kind == StoredReadKind.Missing)
        {
            File.Write(PlayerDataDocument.Utf8.GetBytes(text));
            return;
        }

        var fault = string.Empty;
        if (main.Kind == StoredReadKind.Read && PlayerDataDocument.TryParse(main.Content, out fault) is not null)
        {
            services.Log.Write($"{Name} already exists and is sound; kept it with its courses.");
            return;
        }

        Restore(main, fault, () => text);
    }

    private PlayerDataEntries? ReadEntriesOnce()
    {
        var main = ReadOrThrow(path);
        return main.Kind == StoredReadKind.Read ? PlayerDataDocument.TryReadEntries(main.Content) : null;
    }

    private StoredRead ReadOrThrow(string file)
    {
        var read = StoredRead.Of(files, file);
        return read.Kind == StoredReadKind.Unreadable ? throw new PlayerDataUnreadableException(file, read.Why) : read;
    }

    private XmlDocument Restore(StoredRead main, string fault, Func<string> initialText)
    {
        var backupPath = File.BackupPath;
        var backup = ReadOrThrow(backupPath);
        var damaged = new List<(string File, string Fault)>();
        XmlDocument? newer = null;
        if (main.Kind == StoredReadKind.Read)
        {
            newer = PlayerDataDocument.Salvage(main.Content);
            damaged.Add((path, fault));
        }

        XmlDocument? older = null;
        var olderSound = false;
        if (backup.Kind == StoredReadKind.Read)
        {
            older = PlayerDataDocument.TryParse(backup.Content, out var backupFault);
            olderSound = older is not null;
            if (older is null)
            {
                older = PlayerDataDocument.Salvage(backup.Content);
                damaged.Add((backupPath, backupFault));
            }
        }

        // Chosen before anything moves, so an app whose initial document is broken leaves the files as they were.
        var (document, content, outcome) = Choose(newer, older, olderSound, backup, initialText);
        var problems = damaged.Select((d, i) => $"{Path.GetFileName(d.File)} was {d.Fault}{(i > 0 ? " too" : string.Empty)}; moved it to {SetAside(d.File)}").ToList();
        if (main.Kind == StoredReadKind.Missing)
        {
            problems.Insert(0, $"{Name} was missing");
        }

        File.Write(content);
        services.Log.Write($"{string.Join("; ", problems)} and {outcome}.");
        return document;
    }

    private (XmlDocument Document, byte[] Content, string Outcome) Choose(
        XmlDocument? newer, XmlDocument? older, bool olderSound, StoredRead backup, Func<string> initialText)
    {
        var newerCount = EntryCount(newer);
        if (newerCount == 0 && olderSound)
        {
            return (older!, backup.Content, $"restored the copy from before the last write ({Path.GetFileName(File.BackupPath)})");
        }

        if (newerCount + EntryCount(older) == 0)
        {
            var text = initialText();
            var initial = PlayerDataDocument.TryParse(text, out var initialFault)
                ?? throw new InvalidOperationException($"The app's initial player data is {initialFault}.");
            return (initial, PlayerDataDocument.Utf8.GetBytes(text), "wrote the initial document");
        }

        var merged = Merge(newer ?? PlayerDataDocument.Salvage([]), older);
        return (merged, PlayerDataDocument.Serialize(merged), $"kept the whole entries the damaged copies still held ({EntryCount(merged)})");
    }

    /// <summary>The newer copy's entries, then the older copy's under every key the newer one lacks.</summary>
    private static XmlDocument Merge(XmlDocument newer, XmlDocument? older)
    {
        var rows = newer.DocumentElement!;
        var taken = rows.ChildNodes.OfType<XmlElement>().Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var element in older?.DocumentElement!.ChildNodes.OfType<XmlElement>() ?? [])
        {
            if (!taken.Contains(element.Name))
            {
                rows.AppendChild(newer.ImportNode(element, deep: true));
            }
        }

        return newer;
    }

    private static int EntryCount(XmlDocument? document) => document?.DocumentElement?.ChildNodes.OfType<XmlElement>().Count() ?? 0;

    private string InitialDocumentText() =>
        services.Resources.LoadText(InitialDocumentResource)
        ?? throw new InvalidOperationException($"The app's initial player data '{InitialDocumentResource}' is missing from its resources.");

    private string SetAside(string file)
    {
        var aside = DamagedCopy.SetAside(files, file, services.App.LocalNow);
        services.StorageNotices.Add(aside);
        return Path.GetFileName(aside);
    }
}
