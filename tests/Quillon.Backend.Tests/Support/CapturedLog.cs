/*
 * Collects log output in memory so that tests can search it. Each logger the provider hands out
 * formats its message and appends it to the provider's one shared queue, which is concurrent
 * because server threads log at the same time.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quillon.Backend.Tests;

/// <summary>Keeps every log line the backend writes, every level, every category (Kestrel's too).</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <summary>
    /// Leaves the lines in place, so they can still be read after the host has disposed its
    /// providers.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Logger : ILogger
    {
        private readonly CapturedLog owner;
        private readonly string category;

        public Logger(CapturedLog owner, string category)
        {
            this.owner = owner;
            this.category = category;
        }

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Exception text is appended too, so a search also covers stack traces.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue(logLevel + " " + category + ": " + formatter(state, exception) + (exception is null ? "" : " " + exception));
    }
}
