using Serilog;
using Serilog.Events;

namespace Quillon.Backend.Logging;

/// <summary>
/// Writes already scrubbed lines to a log file that rolls over at a size and keeps a capped number of files
/// ("backend.log", "backend_001.log", ...), so a busy server never fills its disk with its log. Writes are buffered
/// and flushed every second and at the end, so a request's line costs no write of its own.
/// </summary>
internal sealed class FileLineLoggerProvider : ILoggerProvider
{
    private readonly Serilog.Core.Logger file;

    public FileLineLoggerProvider(string path, long maxBytes, int keptFiles)
    {
        file = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.File(path, outputTemplate: "{Timestamp:yyyy-MM-ddTHH:mm:ss.fffzzz} {Level:u3} {Category}: {Line:l}{NewLine}",
                fileSizeLimitBytes: maxBytes, rollOnFileSizeLimit: true, retainedFileCountLimit: keptFiles, buffered: true, flushToDiskInterval: TimeSpan.FromSeconds(1))
            .CreateLogger();
    }

    public Microsoft.Extensions.Logging.ILogger CreateLogger(string categoryName) => new LineLogger(file.ForContext("Category", categoryName));

    public void Dispose() => file.Dispose();

    private sealed class LineLogger : Microsoft.Extensions.Logging.ILogger
    {
        private readonly Serilog.ILogger file;

        public LineLogger(Serilog.ILogger file) => this.file = file;

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                file.Write(Level(logLevel), "{Line}", formatter(state, exception));
            }
        }

        private static LogEventLevel Level(LogLevel level) => level switch
        {
            LogLevel.Trace => LogEventLevel.Verbose,
            LogLevel.Debug => LogEventLevel.Debug,
            LogLevel.Information => LogEventLevel.Information,
            LogLevel.Warning => LogEventLevel.Warning,
            LogLevel.Error => LogEventLevel.Error,
            _ => LogEventLevel.Fatal,
        };
    }
}
