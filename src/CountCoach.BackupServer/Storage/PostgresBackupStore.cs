/*
 * Gives the shared statements of SqlBackupStore a PostgreSQL connection source, a schema in
 * PostgreSQL types and a lock for migrating. MigrateAsync in the base class calls both overrides,
 * taking the lock before it runs the missing steps.
 */
using System.Data.Common;
using Npgsql;

namespace CountCoach.BackupServer.Storage;

/// <summary>Backups in PostgreSQL, which any number of server instances can share.</summary>
public sealed class PostgresBackupStore : SqlBackupStore
{
    // Any fixed number works, as long as every instance takes the same one.
    private const long SchemaLockKey = 0x43_6F_75_6E_74_43;

    public PostgresBackupStore(string connectionString)
        : base(NpgsqlDataSource.Create(connectionString))
    {
    }

    protected override IReadOnlyList<string> SchemaSteps { get; } =
    [
        """
        CREATE TABLE backups (
            id text PRIMARY KEY,
            password_hash text NOT NULL,
            revision bigint NOT NULL DEFAULT 1,
            uploaded_at bigint NOT NULL,
            used integer NOT NULL DEFAULT 0,
            downloaded integer NOT NULL DEFAULT 0,
            window_opened_at bigint,
            failures integer NOT NULL DEFAULT 0,
            failures_since bigint,
            -- Last: the small columns before it are read without walking the document's overflow pages.
            document bytea NOT NULL
        )
        """,
    ];

    /// <summary>
    /// The call waits until the lock is free, and PostgreSQL lets go of it when the transaction
    /// ends, so nothing unlocks it here. An instance that waited reads the version afterwards and
    /// finds the steps done.
    /// </summary>
    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        ExecuteAsync(connection, transaction, $"SELECT pg_advisory_xact_lock({SchemaLockKey})", cancellationToken);
}
