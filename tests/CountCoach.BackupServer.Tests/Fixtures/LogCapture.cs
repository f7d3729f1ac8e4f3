/*
 * Gathers what the loggers of one provider write into a single queue of text lines that a test can
 * search. CreateLogger hands that queue to each logger, and it is a concurrent one because server
 * threads log at the same time.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>Keeps every log entry of every level, with the values of its structured state, as text.</summary>
public sealed class LogCapture : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _entries = new();

    public IReadOnlyCollection<string> Entries => _entries;

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, _entries);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, ConcurrentQueue<string> entries) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull
        {
            // A scope is recorded once, when it opens; null is allowed because nothing needs
            // closing.
            entries.Enqueue($"{category} scope: {state}");
            return null;
        }

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // A structured value can be missing from the formatted message, so the pairs are
            // listed as well; other states give empty brackets.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join("; ", pairs.Select(pair => $"{pair.Key}={pair.Value}")) : "";
            entries.Enqueue($"{logLevel} {category}: {formatter(state, exception)} [{values}] {exception}");
        }
    }
}
