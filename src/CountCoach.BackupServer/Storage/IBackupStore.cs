namespace CountCoach.BackupServer.Storage;

/// <summary>
/// Where backups, their download windows and their failed-attempt counters live. Every decision
/// that two server instances could race on is a single conditional statement here, so instances
/// sharing one database behave as one server.
/// </summary>
public interface IBackupStore
{
    /// <summary>Creates the schema or brings it up to date; safe when several instances start at once.</summary>
    Task MigrateAsync(CancellationToken cancellationToken);

    Task<bool> IsReachableAsync(CancellationToken cancellationToken);

    /// <summary>The stored password hash of the id, or null when the id holds no backup.</summary>
    Task<string?> FindPasswordHashAsync(string id);

    /// <summary>Stores a first backup under the id; false when the id is taken, also by a racing upload.</summary>
    Task<bool> TryCreateAsync(string id, string passwordHash, byte[] document, DateTimeOffset now);

    /// <summary>
    /// Counts one password attempt before it is checked, so parallel guesses cannot outrun the limit;
    /// false, counting nothing, while the id already has <paramref name="limit"/> attempts after <paramref name="countedSince"/>.
    /// </summary>
    Task<bool> TryCountAttemptAsync(string id, DateTimeOffset now, DateTimeOffset countedSince, int limit);

    /// <summary>Replaces the document after a correct password, makes it restorable again and forgets the attempts.</summary>
    Task ReplaceAsync(string id, byte[] document, DateTimeOffset now);

    /// <summary>After a correct password: forgets the attempts and opens the download window unless the backup was used; true when it was used.</summary>
    Task<bool> OpenWindowAsync(string id, DateTimeOffset now);

    /// <summary>The document when its window opened after <paramref name="openedAfter"/>, noting that it was downloaded; otherwise null.</summary>
    Task<byte[]?> ReadInWindowAsync(string id, DateTimeOffset openedAfter);

    /// <summary>Marks a downloaded backup used and closes its window; false when nothing was downloaded since the last upload.</summary>
    Task<bool> MarkUsedAsync(string id);
}
