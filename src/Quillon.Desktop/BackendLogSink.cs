/*
 * Hands the backend's log entries to the engine's Debug output, through a Sink that the logging
 * framework gets from CreateLogger.
 */
using Microsoft.Extensions.Logging;
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>Passes the in-process backend's warnings and errors (already scrubbed of secrets) to the engine's console.</summary>
public sealed class BackendLogSink : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Sink();

    public void Dispose()
    {
    }

    private sealed class Sink : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        /// <summary>
        /// Tests the level again, since a caller may log without asking IsEnabled. Critical goes
        /// out as an error too, and an exception shows only as far as formatter puts it in the
        /// text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (logLevel >= LogLevel.Error)
            {
                Debug.LogError("Backend: " + formatter(state, exception));
            }
            else if (logLevel == LogLevel.Warning)
            {
                Debug.LogWarning("Backend: " + formatter(state, exception));
            }
        }
    }
}
