/*
 * Hands out one logger per category, each formatting its line and writing it to standard error
 * under a shared lock.
 */
namespace Quillon.Backend.Logging;

/// <summary>Writes already scrubbed lines to standard error: "level category: text".</summary>
internal sealed class ConsoleLineLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// Static, so loggers of different categories and providers take turns and their lines do not
    /// interleave.
    /// </summary>
    private static readonly object gate = new();

    public ILogger CreateLogger(string categoryName) => new LineLogger(categoryName);

    public void Dispose()
    {
    }

    private sealed class LineLogger : ILogger
    {
        private readonly string category;

        public LineLogger(string category) => this.category = category;

        /// <summary>
        /// Scopes are not supported, so their values do not appear in the lines.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        // The host's level decides; this sink writes whatever reaches it.
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }
            lock (gate)
            {
                // The exception reaches the output only if the formatter puts it into the text.
                Console.Error.WriteLine(logLevel + " " + category + ": " + formatter(state, exception));
            }
        }
    }
}
