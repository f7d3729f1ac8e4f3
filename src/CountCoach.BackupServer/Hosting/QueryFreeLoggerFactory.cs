using Microsoft.Extensions.Logging.Abstractions;

namespace CountCoach.BackupServer.Hosting;

/// <summary>
/// Silences the loggers that write a request's whole target, query string and so the password
/// included. Done here rather than by a level in the settings, which any provider's own level
/// could undo; the request log (HTTP logging, without the query) says the same.
/// </summary>
public sealed class QueryFreeLoggerFactory(ILoggerFactory inner) : ILoggerFactory
{
    private static readonly HashSet<string> SilencedCategories = new(StringComparer.Ordinal)
    {
        // "Request starting GET http://host/path?query".
        "Microsoft.AspNetCore.Hosting.Diagnostics",
        // A malformed request line, quoted whole.
        "Microsoft.AspNetCore.Server.Kestrel.BadRequests",
    };

    public ILogger CreateLogger(string categoryName) =>
        SilencedCategories.Contains(categoryName) ? NullLogger.Instance : inner.CreateLogger(categoryName);

    public void AddProvider(ILoggerProvider provider) => inner.AddProvider(provider);

    public void Dispose() => inner.Dispose();
}
