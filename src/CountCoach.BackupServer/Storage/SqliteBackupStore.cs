/*
 * Adapts the shared statements of SqlBackupStore to a SQLite file, with its own column types,
 * journal mode and cleanup. LockSchemaAsync keeps its empty default, as Microsoft.Data.Sqlite
 * takes the write lock when a transaction begins.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace CountCoach.BackupServer.Storage;

/// <summary>Backups in one SQLite file, in write-ahead-log mode so downloads never wait for an upload.</summary>
public sealed class SqliteBackupStore : SqlBackupStore
{
    /// <summary>
    /// Kept because clearing the pool needs a connection with the same string.
    /// </summary>
    private readonly string _connectionString;

    public SqliteBackupStore(string connectionString)
        : base(SqliteFactory.Instance.CreateDataSource(connectionString))
    {
        _connectionString = connectionString;
    }

    protected override IReadOnlyList<string> SchemaSteps { get; } =
    [
        """
        CREATE TABLE backups (
            id text PRIMARY KEY NOT NULL,
            password_hash text NOT NULL,
            revision integer NOT NULL DEFAULT 1,
            uploaded_at integer NOT NULL,
            used integer NOT NULL DEFAULT 0,
            downloaded integer NOT NULL DEFAULT 0,
            window_opened_at integer,
            failures integer NOT NULL DEFAULT 0,
            failures_since integer,
            -- Last: the small columns before it are read without walking the document's overflow pages.
            document blob NOT NULL
        )
        """,
    ];

    /// <summary>
    /// Needed only while migrating, since SQLite stores this mode in the file and later connections
    /// find it there.
    /// </summary>
    protected override Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancellationToken) =>
        ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancellationToken);

    /// <summary>
    /// The connection is never opened; it only identifies which pool to clear, once the base class
    /// has finished with the data source.
    /// </summary>
    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        // Pooled connections would keep the file open after the server stops.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
