/*
 * Collects log output in memory so that tests can search it. CreateLogger hands out one Writer per
 * call, and each appends to the same queue that Lines and Contains read. The queue is concurrent
 * because server threads may log while a test is reading.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Mancala.Server.Tests.Support;

/// <summary>Keeps every log line a server under test writes, at every level, exceptions included.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    public bool Contains(string fragment) => _lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public ILogger CreateLogger(string categoryName) => new Writer(categoryName, _lines);

    public void Dispose()
    {
    }

    private sealed class Writer(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception's full text follows the message; when there is none, the line simply ends
        /// in a space.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
