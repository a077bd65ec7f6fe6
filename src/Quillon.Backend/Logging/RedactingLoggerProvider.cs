namespace Quillon.Backend.Logging;

/// <summary>
/// The one logger provider under Kestrel's and the backend's categories: it formats each line,
/// scrubs it with the <see cref="LogRedactor"/> and only then hands the text to its sinks. It holds the
/// backend's level itself: the backend's own loggers come straight from it, past the framework's filters.
/// </summary>
internal sealed class RedactingLoggerProvider : ILoggerProvider
{
    private readonly LogRedactor redactor;
    private readonly IReadOnlyList<ILoggerProvider> sinks;
    private readonly LogLevel minimum;

    public RedactingLoggerProvider(LogRedactor redactor, IReadOnlyList<ILoggerProvider> sinks, LogLevel minimum = LogLevel.Trace)
    {
        this.redactor = redactor;
        this.sinks = sinks;
        this.minimum = minimum;
    }

    public ILogger CreateLogger(string categoryName) =>
        new RedactingLogger(redactor, sinks.Select(sink => sink.CreateLogger(categoryName)).ToArray(), minimum);

    public void Dispose()
    {
    }

    private sealed class RedactingLogger : ILogger
    {
        private readonly LogRedactor redactor;
        private readonly ILogger[] inner;
        private readonly LogLevel minimum;

        public RedactingLogger(LogRedactor redactor, ILogger[] inner, LogLevel minimum)
        {
            this.redactor = redactor;
            this.inner = inner;
            this.minimum = minimum;
        }

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel)
        {
            if (logLevel == LogLevel.None || logLevel < minimum)
            {
                return false;
            }
            foreach (ILogger logger in inner)
            {
                if (logger.IsEnabled(logLevel))
                {
                    return true;
                }
            }
            return false;
        }

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }
            string text = formatter(state, exception);
            if (exception is not null)
            {
                text += Environment.NewLine + exception;
            }
            text = redactor.Redact(text);
            foreach (ILogger logger in inner)
            {
                // The exception is already in the scrubbed text; passing it on would print it raw.
                logger.Log(logLevel, eventId, text, null, static (line, _) => line);
            }
        }
    }
}
