/*
 * Gives a test its own database on either backend and removes it afterwards. CreateAsync is the
 * way in, since the constructor is private: for SQLite it makes a temporary folder and points at a
 * file inside it, for PostgreSQL it creates a database on the server named by the environment.
 * Exactly one of the folder and the PostgreSQL name is set, and the reading and disposing methods
 * pick their backend by which one it is.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>An empty database of its own for one test: a temporary SQLite file, or a new PostgreSQL database that is dropped afterwards.</summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "COUNTCOACH_TEST_POSTGRES";

    private readonly string? _folder;
    private readonly string? _postgresName;

    private TestDatabase(string connectionString, string? folder, string? postgresName)
    {
        ConnectionString = connectionString;
        _folder = folder;
        _postgresName = postgresName;
    }

    /// <summary>
    /// An empty variable counts as unset, so callers need to test for null alone.
    /// </summary>
    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public static bool InContinuousIntegration => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>What the server's Server:Database setting gets.</summary>
    public string ConnectionString { get; }

    public static async Task<TestDatabase> CreateAsync(Backend backend)
    {
        if (backend == Backend.Sqlite)
        {
            var folder = Directory.CreateTempSubdirectory("countcoach-server-").FullName;
            return new TestDatabase($"Data Source={Path.Combine(folder, "backups.db")}", folder, null);
        }

        var server = PostgresServer ?? throw new InvalidOperationException(
            $"{PostgresVariable} is not set, so the PostgreSQL half of the suite cannot run; ./test starts a cluster and sets it.");
        // The "N" format gives 32 lower-case hex digits, so the name can stand unquoted in the
        // SQL: PostgreSQL folds unquoted names to lower case, and the connection string built
        // below must match the result exactly.
        var name = "cc_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(server))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }

        return new TestDatabase(new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString, null, name);
    }

    /// <summary>Reads the database directly, as someone with a copy of it could.</summary>
    public async Task<List<string>> ReadColumnAsync(string sql)
    {
        await using DbConnection connection = _postgresName is null ? new SqliteConnection(ConnectionString) : new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        var values = new List<string>();
        while (await reader.ReadAsync())
        {
            // Bytes are decoded as UTF-8 so that a blob can be searched as text, and a database
            // null becomes an empty string.
            values.Add(reader.GetValue(0) is byte[] bytes ? System.Text.Encoding.UTF8.GetString(bytes) : Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture) ?? "");
        }

        return values;
    }

    /// <summary>Takes the PostgreSQL database away under a running server, as a lost database server would.</summary>
    public async Task DropAsync()
    {
        // Connects through the server's own connection string, because PostgreSQL refuses to drop
        // the database a session is connected to.
        await using var connection = new NpgsqlConnection(PostgresServer);
        await connection.OpenAsync();
        // FORCE ends the sessions a running server still holds, which would otherwise block the
        // drop. IF EXISTS lets DisposeAsync come here again after a test has already dropped the
        // database.
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_postgresName} WITH (FORCE)", connection);
        await drop.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (_folder is not null)
        {
            // Pooled connections keep the file open after they are closed; emptying the pools
            // first releases it, as some systems refuse to delete an open file.
            SqliteConnection.ClearAllPools();
            Directory.Delete(_folder, recursive: true);
        }

        if (_postgresName is not null)
        {
            await DropAsync();
        }
    }
}
