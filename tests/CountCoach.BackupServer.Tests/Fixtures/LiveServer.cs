using CountCoach.BackupServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>The real server, listening on a free loopback port, with its clock in the test's hand.</summary>
public sealed class LiveServer : IAsyncDisposable
{
    public const string Secret = "cc01";

    private readonly WebApplication _app;
    private readonly HttpClient _http;

    private LiveServer(WebApplication app, string secret)
    {
        _app = app;
        _http = new HttpClient { BaseAddress = new Uri(app.Urls.Single().TrimEnd('/') + "/") };
        Client = new BackupClient(_http, secret);
    }

    public BackupClient Client { get; }

    public Uri Address => _http.BaseAddress!;

    /// <param name="settings">Further "--Key=value" settings, overriding the ones tests start with.</param>
    public static async Task<LiveServer> StartAsync(TestDatabase database, FakeTimeProvider clock, LogCapture? logs = null, params string[] settings)
    {
        string[] args =
        [
            "--urls=http://127.0.0.1:0",
            $"--Server:Database={database.ConnectionString}",
            $"--Server:Secret={Secret}",
            // Cheap hashes keep the suite fast; the default cost is measured in bench/.
            "--Server:PasswordHashIterations=1000",
            "--Server:PermitsPerMinute=0",
            .. settings,
        ];
        var app = await BackupServerApp.CreateAsync(args, builder =>
        {
            builder.Services.AddSingleton<TimeProvider>(clock);
            if (logs is not null)
            {
                builder.Logging.AddProvider(logs);
                // A provider's own level wins over every category level in the settings: this one hears everything.
                builder.Logging.AddFilter<LogCapture>(null, LogLevel.Trace);
            }
        });
        await app.StartAsync();
        var secret = settings.LastOrDefault(s => s.StartsWith("--Server:Secret=", StringComparison.Ordinal))?["--Server:Secret=".Length..] ?? Secret;
        return new LiveServer(app, secret);
    }

    /// <summary>Stops as on a shutdown signal: no new connections, requests under way run to their end.</summary>
    public Task StopAsync() => _app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
