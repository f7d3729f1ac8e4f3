/*
 * Assembles the web application in a fixed order: configuration sources, logging and limits,
 * service registrations, the caller's adjustments, then the build, the middleware and the routes.
 * Before returning, CreateAsync resolves the signature and the hasher, whose constructors check
 * their settings, and awaits the store's migration. The caller gets an app that is ready but not
 * yet listening.
 */
using System.Threading.RateLimiting;
using CountCoach.BackupServer.Protocol;
using CountCoach.BackupServer.Security;
using CountCoach.BackupServer.Storage;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpLogging;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace CountCoach.BackupServer.Hosting;

/// <summary>Builds the server: settings, storage, security limits, logging and the endpoints.</summary>
public static partial class BackupServerApp
{
    public const string EnvironmentPrefix = "COUNTCOACH_SERVER_";

    /// <param name="args">The command line; it wins over the environment, which wins over appsettings.json.</param>
    /// <param name="adjust">Last changes to the services before the build, such as another clock.</param>
    public static async Task<WebApplication> CreateAsync(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // The prefix is stripped from the name and a double underscore becomes a colon, so
        // COUNTCOACH_SERVER_Server__PermitsPerMinute=10 sets Server:PermitsPerMinute.
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix);
        // CreateBuilder has already read these arguments, but a later source wins. Adding them
        // again puts them back above the prefixed variables.
        builder.Configuration.AddCommandLine(args);

        AddLogging(builder);
        AddLimits(builder);
        var settings = builder.Configuration.GetSection(BackupServerSettings.SectionName);
        builder.Services.AddOptions<BackupServerSettings>().Bind(settings);
        builder.Services.AddSingleton(TimeProvider.System);
        // The factory runs when the store is first resolved, after adjust, so settings or a store
        // registered there still count.
        builder.Services.AddSingleton<IBackupStore>(services =>
            BackupStoreFactory.Create(services.GetRequiredService<IOptions<BackupServerSettings>>().Value.Database));
        builder.Services.AddSingleton<PasswordHasher>();
        builder.Services.AddSingleton<RequestSignature>();
        builder.Services.AddSingleton<BackupExchanges>();
        builder.Services.AddHealthChecks().AddCheck<DatabaseHealthCheck>("database");
        // Has to come after the registrations above: for a single service the container resolves
        // the last one registered.
        adjust?.Invoke(builder);

        var app = builder.Build();
        // Logging wraps the rate limiter, so requests rejected with 429 are logged too.
        app.UseHttpLogging();
        app.UseRateLimiter();
        app.MapHealthChecks("/healthz");
        app.MapProtocol();

        // Both fail here, at start, rather than on the first request: a missing secret, a bad hash cost.
        app.Services.GetRequiredService<RequestSignature>();
        var hasher = app.Services.GetRequiredService<PasswordHasher>();
        if (hasher.Iterations < BackupServerSettings.RecommendedIterations)
        {
            LogWeakHash(app.Logger, hasher.Iterations, BackupServerSettings.RecommendedIterations);
        }

        // Awaited before the app is returned, so a database that cannot be migrated stops the
        // start and no request meets an old schema.
        await app.Services.GetRequiredService<IBackupStore>().MigrateAsync(CancellationToken.None);
        return app;
    }

    private static void AddLogging(WebApplicationBuilder builder)
    {
        // The inner LoggerFactory is constructed directly, with its providers and filters from the
        // container. Asking the container for ILoggerFactory here would come back to this same
        // registration.
        builder.Services.Replace(ServiceDescriptor.Singleton<ILoggerFactory>(services =>
            new QueryFreeLoggerFactory(ActivatorUtilities.CreateInstance<LoggerFactory>(services))));
        builder.Services.AddHttpLogging(options =>
        {
            // RequestPath leaves out the query string, which carries savepw; adding RequestQuery
            // or a group that includes it would write passwords to the log.
            options.LoggingFields = HttpLoggingFields.RequestMethod | HttpLoggingFields.RequestPath | HttpLoggingFields.RequestProtocol
                | HttpLoggingFields.ResponseStatusCode | HttpLoggingFields.Duration;
            options.CombineLogs = true;
        });
    }

    private static void AddLimits(WebApplicationBuilder builder)
    {
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // This cap covers the whole body, multipart boundaries and part headers included, so
            // the largest file that fits is a little under MaxBodyBytes.
            kestrel.Limits.MaxRequestBodySize = ProtocolEndpoints.MaxBodyBytes;
            kestrel.AddServerHeader = false;
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            form.MultipartBodyLengthLimit = ProtocolEndpoints.MaxBodyBytes;
            form.ValueCountLimit = 16;
        });

        // Read once, here, from Server:PermitsPerMinute, with the class's default of 60 when the
        // key is absent. Configuration changed later, in adjust for instance, does not move the
        // limit.
        var permitsPerMinute = builder.Configuration.GetValue($"{BackupServerSettings.SectionName}:{nameof(BackupServerSettings.PermitsPerMinute)}",
            new BackupServerSettings().PermitsPerMinute);
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (context, cancellationToken) =>
            {
                // The header must be set before the write, which starts the response.
                context.HttpContext.Response.ContentType = Replies.ContentType;
                return new ValueTask(context.HttpContext.Response.WriteAsync(Replies.TooManyAttempts, cancellationToken));
            };
            // Each remote address has its own one-minute window, and requests without an address
            // share the "" partition. With 60 permits the 61st request in a window is rejected at
            // once, as nothing queues. Zero or a negative number means no limit.
            limiter.AddPolicy(ProtocolEndpoints.RateLimitPolicy, context => permitsPerMinute <= 0
                ? RateLimitPartition.GetNoLimiter("")
                : RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ =>
                    new FixedWindowRateLimiterOptions { PermitLimit = permitsPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        });
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Password hashes use {Iterations} PBKDF2 rounds; {Recommended} or more resist guessing")]
    private static partial void LogWeakHash(ILogger logger, int iterations, int recommended);
}
