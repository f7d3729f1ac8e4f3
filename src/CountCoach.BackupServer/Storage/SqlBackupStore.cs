/*
 * Keeps each backup as one row holding its document, password hash, revision, download window and
 * attempt count, and changes that row through single conditional statements. The affected-row
 * count or returned value tells the caller which case applied. MigrateAsync has to run before the
 * other queries, since it creates their tables; a subclass supplies its steps and may add
 * connection settings and a lock. Downloads go through a memory cache whose entries match only the
 * revision just read from the database.
 */
using System.Data.Common;

namespace CountCoach.BackupServer.Storage;

/// <summary>
/// The statements both databases understand. Times are Unix milliseconds taken from the server's
/// clock, so the database never decides what "now" is.
/// </summary>
public abstract class SqlBackupStore : IBackupStore, IAsyncDisposable
{
    private readonly DbDataSource _dataSource;
    private readonly DocumentCache _documents = new();

    protected SqlBackupStore(DbDataSource dataSource)
    {
        _dataSource = dataSource;
    }

    /// <summary>Schema steps in order; step n brings the schema to version n + 1. Never edit a released step.</summary>
    protected abstract IReadOnlyList<string> SchemaSteps { get; }

    /// <summary>
    /// Applies the missing steps and records their versions in one transaction, so a failing step
    /// leaves the earlier version in place. With one step and an empty version table, current is 0,
    /// step 0 runs and version 1 is recorded; the next start reads 1 and the loop does nothing.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken);
        // Comes before the transaction because SQLite cannot switch to write-ahead logging inside
        // one.
        await PrepareConnectionAsync(connection, cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await LockSchemaAsync(connection, transaction, cancellationToken);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version integer NOT NULL)", cancellationToken);
        // Read only after the lock is held, or two instances could both see the old version and
        // run the same step.
        var current = Convert.ToInt32(await ScalarAsync(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancellationToken),
            System.Globalization.CultureInfo.InvariantCulture);
        for (var step = current; step < SchemaSteps.Count; step++)
        {
            await ExecuteAsync(connection, transaction, SchemaSteps[step], cancellationToken);
            await ExecuteAsync(connection, transaction, $"INSERT INTO schema_version (version) VALUES ({step + 1})", cancellationToken);
        }

        await transaction.CommitAsync(cancellationToken);
    }

    /// <summary>
    /// COUNT yields a row even for an empty table, so failure normally shows as an exception, which
    /// DatabaseHealthCheck turns into an unhealthy result. Before the first migration the table is
    /// missing and the query throws.
    /// </summary>
    public async Task<bool> IsReachableAsync(CancellationToken cancellationToken)
    {
        await using var command = _dataSource.CreateCommand("SELECT COUNT(*) FROM schema_version");
        return await command.ExecuteScalarAsync(cancellationToken) is not null;
    }

    public async Task<string?> FindPasswordHashAsync(string id)
    {
        await using var command = Command("SELECT password_hash FROM backups WHERE id = @id", ("@id", id));
        return await command.ExecuteScalarAsync() as string;
    }

    /// <summary>
    /// A taken id makes the insert affect 0 rows instead of throwing, so of two racing uploads one
    /// gets true and the other false.
    /// </summary>
    public async Task<bool> TryCreateAsync(string id, string passwordHash, byte[] document, DateTimeOffset now)
    {
        await using var command = Command(
            "INSERT INTO backups (id, password_hash, document, uploaded_at) VALUES (@id, @hash, @document, @now) ON CONFLICT (id) DO NOTHING",
            ("@id", id), ("@hash", passwordHash), ("@document", document), ("@now", now.ToUnixTimeMilliseconds()));
        return await command.ExecuteNonQueryAsync() == 1;
    }

    public async Task<bool> TryCountAttemptAsync(string id, DateTimeOffset now, DateTimeOffset countedSince, int limit)
    {
        await using var command = Command(
            """
            UPDATE backups SET
                failures = CASE WHEN failures_since IS NULL OR failures_since <= @since THEN 1 ELSE failures + 1 END,
                failures_since = CASE WHEN failures_since IS NULL OR failures_since <= @since THEN @now ELSE failures_since END
            WHERE id = @id AND NOT (failures >= @limit AND failures_since > @since)
            """,
            ("@id", id), ("@now", now.ToUnixTimeMilliseconds()), ("@since", countedSince.ToUnixTimeMilliseconds()), ("@limit", limit));
        return await command.ExecuteNonQueryAsync() == 1;
    }

    /// <summary>
    /// Raising the revision is what makes cached copies of the old document miss. An unknown id
    /// changes nothing and is not reported.
    /// </summary>
    public async Task ReplaceAsync(string id, byte[] document, DateTimeOffset now)
    {
        await using var command = Command(
            """
            UPDATE backups SET document = @document, revision = revision + 1, uploaded_at = @now, used = 0, downloaded = 0,
                window_opened_at = NULL, failures = 0, failures_since = NULL
            WHERE id = @id
            """,
            ("@id", id), ("@document", document), ("@now", now.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// RETURNING hands back the used flag, which this statement leaves unchanged, so one round trip
    /// both decides and reports. An unknown id returns no row and gives false, just as an unused
    /// backup does.
    /// </summary>
    public async Task<bool> OpenWindowAsync(string id, DateTimeOffset now)
    {
        await using var command = Command(
            """
            UPDATE backups SET failures = 0, failures_since = NULL,
                window_opened_at = CASE WHEN used = 0 THEN @now ELSE NULL END
            WHERE id = @id RETURNING used
            """,
            ("@id", id), ("@now", now.ToUnixTimeMilliseconds()));
        var used = await command.ExecuteScalarAsync();
        return used is not null and not DBNull && Convert.ToInt32(used, System.Globalization.CultureInfo.InvariantCulture) != 0;
    }

    /// <summary>
    /// Checks the window and learns the revision first, then takes the document from the cache or
    /// the database. Each later statement names that revision, so an upload in between cannot mix
    /// old and new state.
    /// </summary>
    public async Task<byte[]?> ReadInWindowAsync(string id, DateTimeOffset openedAfter)
    {
        long revision;
        bool noted;
        await using (var window = Command("SELECT revision, downloaded FROM backups WHERE id = @id AND window_opened_at > @after",
            ("@id", id), ("@after", openedAfter.ToUnixTimeMilliseconds())))
        await using (var reader = await window.ExecuteReaderAsync())
        {
            if (!await reader.ReadAsync())
            {
                return null;
            }

            revision = reader.GetInt64(0);
            noted = reader.GetInt32(1) != 0;
        }

        var document = _documents.Find(id, revision);
        if (document is null)
        {
            await using var read = Command("SELECT document FROM backups WHERE id = @id AND revision = @revision", ("@id", id), ("@revision", revision));
            document = await read.ExecuteScalarAsync() as byte[];
            if (document is null)
            {
                // Replaced between the two reads: the new upload closed the window.
                return null;
            }

            _documents.Keep(id, revision, document);
        }

        // Only the first download in a window writes: the rest are plain reads, which never wait for one another.
        if (!noted)
        {
            // The revision condition keeps a download of the old document from marking a newly
            // uploaded one as downloaded, which would let MarkUsedAsync succeed on it.
            await using var note = Command("UPDATE backups SET downloaded = 1 WHERE id = @id AND revision = @revision", ("@id", id), ("@revision", revision));
            await note.ExecuteNonQueryAsync();
        }

        return document;
    }

    /// <summary>
    /// The used = 0 condition lets one call succeed per upload; a repeat matches no row and returns
    /// false.
    /// </summary>
    public async Task<bool> MarkUsedAsync(string id)
    {
        await using var command = Command(
            "UPDATE backups SET used = 1, window_opened_at = NULL WHERE id = @id AND downloaded = 1 AND used = 0",
            ("@id", id));
        return await command.ExecuteNonQueryAsync() == 1;
    }

    public virtual async ValueTask DisposeAsync()
    {
        await _dataSource.DisposeAsync();
        _documents.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Settings a fresh connection needs before the schema is touched.</summary>
    protected virtual Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>Keeps a second instance starting at the same moment from migrating at the same time.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// Runs on the given connection, so schema work stays inside the caller's transaction; a null
    /// transaction runs the statement on its own.
    /// </summary>
    protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return await command.ExecuteScalarAsync(cancellationToken);
    }

    /// <summary>
    /// The command comes from the data source and borrows a connection only while it executes, so
    /// callers must dispose it and cannot span a transaction with it.
    /// </summary>
    private DbCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = _dataSource.CreateCommand(sql);
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }
}
