using System.Globalization;

namespace Quillon.Backend.Logging;

/// <summary>
/// How much the backend logs and where: the level ("log_level": trace, debug, information, warning, error; Information
/// by default, one line per request) and an optional file ("log_file", rolled at "log_file_max_bytes", at most
/// "log_file_count" files kept). The command line and the options go over the settings.
/// </summary>
public sealed record LogSettings(LogLevel Level, string File, long FileMaxBytes, int FileCount)
{
    public const string LevelName = "log_level";
    public const string FileName = "log_file";
    public const string FileMaxBytesName = "log_file_max_bytes";
    public const string FileCountName = "log_file_count";

    public const long DefaultFileMaxBytes = 16L * 1024 * 1024;
    public const int DefaultFileCount = 5;

    public static LogSettings Default { get; } = new(LogLevel.Information, "", DefaultFileMaxBytes, DefaultFileCount);

    /// <summary>The settings' values, each left at its default when unset or not readable.</summary>
    public static LogSettings Read(string? assetsRoot, string? userFile)
    {
        LogLevel level = TryParseLevel(BackendSettings.Read(LevelName, assetsRoot, userFile), out LogLevel parsed) ? parsed : Default.Level;
        long maxBytes = long.TryParse(BackendSettings.Read(FileMaxBytesName, assetsRoot, userFile), NumberStyles.None, CultureInfo.InvariantCulture, out long b) && b >= 4096 ? b : DefaultFileMaxBytes;
        int count = int.TryParse(BackendSettings.Read(FileCountName, assetsRoot, userFile), NumberStyles.None, CultureInfo.InvariantCulture, out int c) && c >= 1 ? c : DefaultFileCount;
        return new LogSettings(level, BackendSettings.Read(FileName, assetsRoot, userFile), maxBytes, count);
    }

    /// <summary>A level by its name in any case: trace, debug, information (or info), warning (or warn), error, critical, none.</summary>
    public static bool TryParseLevel(string? text, out LogLevel level)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "trace": level = LogLevel.Trace; return true;
            case "debug": level = LogLevel.Debug; return true;
            case "information" or "info": level = LogLevel.Information; return true;
            case "warning" or "warn": level = LogLevel.Warning; return true;
            case "error": level = LogLevel.Error; return true;
            case "critical": level = LogLevel.Critical; return true;
            case "none": level = LogLevel.None; return true;
            default: level = LogLevel.Information; return false;
        }
    }
}
