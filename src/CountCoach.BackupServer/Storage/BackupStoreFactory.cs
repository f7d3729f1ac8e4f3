/*
 * Turns the configured connection string into a store: blank means SQLite at the default path, a
 * host key means PostgreSQL, a file key means SQLite, and anything else throws. Both SQLite routes
 * end in OpenSqlite, which prepares the folder.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace CountCoach.BackupServer.Storage;

/// <summary>Picks the database from the form of the connection string.</summary>
public static class BackupStoreFactory
{
    private static readonly string[] SqliteKeys = ["Data Source", "DataSource", "Filename"];
    private static readonly string[] PostgresKeys = ["Host", "Server"];

    public static SqlBackupStore Create(string database)
    {
        if (string.IsNullOrWhiteSpace(database))
        {
            return OpenSqlite(new SqliteConnectionStringBuilder { DataSource = DefaultFile() });
        }

        // The generic builder splits the string without knowing the provider, and its key look-up
        // ignores case, so "host=db" matches "Host".
        var keys = new DbConnectionStringBuilder { ConnectionString = database };
        // Tested before the SQLite keys, so a string holding both Host and Data Source goes to
        // PostgreSQL.
        if (PostgresKeys.Any(keys.ContainsKey))
        {
            return new PostgresBackupStore(database);
        }

        if (SqliteKeys.Any(keys.ContainsKey))
        {
            return OpenSqlite(new SqliteConnectionStringBuilder(database));
        }

        throw new InvalidOperationException(
            "Server:Database must be an SQLite connection string (\"Data Source=FILE\") or a PostgreSQL one (\"Host=…;Database=…\").");
    }

    /// <summary>backups.db in the user's data folder ($XDG_DATA_HOME/CountCoach, %LOCALAPPDATA%\CountCoach).</summary>
    public static string DefaultFile() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "CountCoach", "backups.db");

    private static SqliteBackupStore OpenSqlite(SqliteConnectionStringBuilder connection)
    {
        // A relative path is resolved against the current directory: "data/b.db" needs the folder
        // "data" there. SQLite can create the file but not its folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(connection.DataSource));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new SqliteBackupStore(connection.ToString());
    }
}
