/*
 * Ties a database, a fake clock and a live server into one fixture. StartAsync creates the
 * database first because the server is started on it, and disposal runs in the opposite order.
 * Logs and settings are kept so that later servers start the same way.
 */
using Microsoft.Extensions.Time.Testing;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>One test's database, clock and running server, torn down together.</summary>
public sealed class ServerRun : IAsyncDisposable
{
    private readonly LogCapture? _logs;
    private readonly string[] _settings;

    private ServerRun(TestDatabase database, LiveServer server, FakeTimeProvider clock, LogCapture? logs, string[] settings)
    {
        Database = database;
        Server = server;
        Clock = clock;
        _logs = logs;
        _settings = settings;
    }

    public TestDatabase Database { get; }

    public FakeTimeProvider Clock { get; }

    public LiveServer Server { get; private set; }

    public BackupClient Client => Server.Client;

    public static async Task<ServerRun> StartAsync(Backend backend, LogCapture? logs = null, params string[] settings)
    {
        var database = await TestDatabase.CreateAsync(backend);
        // Time stands still until the test advances it, so results do not depend on the day of the
        // run.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.Zero));
        try
        {
            return new ServerRun(database, await LiveServer.StartAsync(database, clock, logs, settings), clock, logs, settings);
        }
        catch
        {
            // No ServerRun exists yet to dispose the database when the server fails to start.
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>A second server on the same database and clock, as another instance behind a load balancer.</summary>
    public Task<LiveServer> StartAnotherAsync() => LiveServer.StartAsync(Database, Clock, _logs, _settings);

    /// <summary>
    /// Database and clock carry over, but the old client is disposed: read Client again afterwards.
    /// </summary>
    public async Task RestartAsync()
    {
        await Server.DisposeAsync();
        Server = await StartAnotherAsync();
    }

    /// <summary>
    /// Servers from StartAnotherAsync are not tracked here; their caller disposes them.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        await Database.DisposeAsync();
    }
}
