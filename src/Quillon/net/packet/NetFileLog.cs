using Helper.Log;

namespace Quillon.Net;

/// <summary>
/// Where the packet layer's tagged diagnostic lines go: the tagged file log while its switch is on. Callers
/// test <see cref="On"/> before they build a line, so nothing is formatted while the log is off.
/// </summary>
public static class NetFileLog
{
    private static volatile Action<FileLogTag, string> writer = FileLog.SaveFile;

    /// <summary>The file-log switch (<see cref="FileLog.need_log"/>).</summary>
    public static bool On => FileLog.need_log;

    /// <summary>The line writer; tests put a recorder here, null puts the tagged file log back.</summary>
    public static Action<FileLogTag, string> Writer
    {
        get => writer;
        set => writer = value ?? FileLog.SaveFile;
    }

    /// <summary>Writes the line under the tag while the switch is on.</summary>
    public static void Write(FileLogTag tag, string line)
    {
        if (FileLog.need_log)
        {
            writer(tag, line);
        }
    }
}
