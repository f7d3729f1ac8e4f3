/*
 * Names the database engine a test runs on, as its argument.
 */
namespace CountCoach.BackupServer.Tests.Fixtures;

public enum Backend
{
    Sqlite,
    Postgres,
}
