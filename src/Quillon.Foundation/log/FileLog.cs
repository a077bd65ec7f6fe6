using Quillon.Engine;

namespace Helper.Log;

/// <summary>
/// The tagged file log "filelog.txt" under the persistent data path's "/GameLog/": lines under the tags
/// FPSManager, Network and Predict, batched in memory and written by <see cref="SCLogScript"/> every 301
/// rendered frames. Lines under the other tags are dropped. Writers test <see cref="need_log"/> before
/// they build a line; <see cref="SaveFile"/> may be called from any thread.
/// </summary>
public static class FileLog
{
    public const string Space = " ";
    public const string LineBreak = "\r\n";
    public const string FileName = "filelog.txt";

    /// <summary>Set at start-up from the host's file-log flag.</summary>
    public static bool need_log;

    public static string path = string.Empty;

    private static readonly BatchedLogFile file = new("FileLog", reportFolder: true);
    private static readonly Dictionary<FileLogTag, bool> logSwitch = new();

    /// <summary>Size at which "filelog.txt" rolls over to "filelog.1.txt" (older copies shift up).</summary>
    public static long MaxFileBytes
    {
        get => file.MaxFileBytes;
        set => file.MaxFileBytes = value;
    }

    public static int KeptFiles
    {
        get => file.KeptFiles;
        set => file.KeptFiles = value;
    }

    /// <summary>Characters held while the file cannot be written; newer lines are dropped and counted.</summary>
    public static int MaxBufferChars
    {
        get => file.MaxBufferChars;
        set => file.MaxBufferChars = value;
    }

    public static int BufferedChars => file.BufferedChars;

    /// <summary>Fixes the file's path (once) and switches on the three recorded tags.</summary>
    public static void InitPath()
    {
        if (string.IsNullOrEmpty(path))
        {
            path = Application.persistentDataPath + "/GameLog/" + FileName;
        }
        lock (logSwitch)
        {
            logSwitch[FileLogTag.FPSManager] = true;
            logSwitch[FileLogTag.Network] = true;
            logSwitch[FileLogTag.Predict] = true;
        }
    }

    /// <summary>Appends "time tag content" to the batch when the tag is recorded; the caller has tested <see cref="need_log"/>.</summary>
    public static void SaveFile(FileLogTag tag, string content)
    {
        bool recorded;
        lock (logSwitch)
        {
            recorded = logSwitch.ContainsKey(tag);
        }
        if (recorded)
        {
            file.Append(TimeUtil.GetCurTime(), tag.ToString(), content ?? string.Empty);
        }
    }

    /// <summary>Writes the batch out (main thread); nothing while <see cref="need_log"/> is off.</summary>
    public static void Flush() => Flush(force: false);

    /// <summary>Deletes every file in the log folder, "log.txt" included.</summary>
    public static void Clear()
    {
        string folder = Application.persistentDataPath + "/GameLog";
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (string each in Directory.GetFiles(folder))
        {
            try
            {
                File.Delete(each);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.WriteLine("FileLog clear failed: " + ex.Message);
            }
        }
    }

    /// <summary>A forced flush ignores the back-off after failures (the last chance, when the flusher goes).</summary>
    internal static void Flush(bool force)
    {
        if (!need_log)
        {
            return;
        }
        if (string.IsNullOrEmpty(path))
        {
            InitPath();
        }
        file.Flush(path, Time.realtimeSinceStartupAsDouble, force);
    }

    /// <summary>Forgets the path, the tags and the batch (tests and a change of the data root).</summary>
    internal static void Reset()
    {
        path = string.Empty;
        lock (logSwitch)
        {
            logSwitch.Clear();
        }
        file.Reset();
    }
}
